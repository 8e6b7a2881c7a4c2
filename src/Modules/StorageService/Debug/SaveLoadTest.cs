/*
 * Wires three buttons to one storage: generate a random array, save it, and load the file back.
 * The file work runs inside the click handler, on the caller's thread.
 */
namespace Modules.StorageService.Test;

/// <summary>A bench that saves and loads a large record through the synchronous storage.</summary>
public sealed class SaveLoadTest : Component
{
    public required Button saveSyncButton;
    public required Button loadSyncButton;
    public required Button generateDataButton;
    public int count = 100000;
    public string fileName = "fileName.txt";

    public TestData intDataSource = new();
    public TestData? loadedData;

    private readonly ISaveLoadService storage = new FileStorageFactory().Create();

    protected override void Start()
    {
        // The count is read at each click, and the new data replaces the old only in memory until
        // it is saved.
        generateDataButton.Clicked += () => intDataSource = new TestData { array = [.. Enumerable.Range(0, count).Select(_ => Rng.Range(0, 100))] };
        saveSyncButton.Clicked += () => RunLocked(saveSyncButton, () => storage.Save(intDataSource, fileName));
        // Loads into a field of its own, so the source stays as it was; null when neither the file
        // nor a backup exists.
        loadSyncButton.Clicked += () => RunLocked(loadSyncButton, () => loadedData = storage.Load<TestData>(fileName));
    }

    private static void RunLocked(Button button, Action work)
    {
        button.Interactable = false;
        Log.Guard(work);
        button.Interactable = true;
    }

    /// <summary>
    /// The serializer refuses a root type without this attribute, and refuses a bare int[] as a
    /// collection.
    /// </summary>
    [Serializable]
    public sealed class TestData
    {
        public int[] array = [];
    }
}
