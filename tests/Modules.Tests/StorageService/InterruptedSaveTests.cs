/*
 * Runs against a file system that fails at a chosen operation, for both the record storage and the
 * preferences. Each round starts a new game, saves the old value, arms the fault, saves the new
 * value and then loads with fresh objects, so that the answer comes from the files and not from
 * memory.
 */
using Modules.StorageService;

namespace Crumple.Tests;

/// <summary>Interrupts a save at each of its file operations in turn.</summary>
public sealed class InterruptedSaveTests
{
    private const int Old = 2;
    private const int New = 3;

    public enum Store { Record, Preferences }

    public static IEnumerable<object[]> Cases =>
        from store in Enum.GetValues<Store>()
        from fault in Enum.GetValues<FileFault>()
        from atomicReplace in new[] { true, false }
        from hasBackup in new[] { true, false }
        select new object[] { store, fault, atomicReplace, hasBackup };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheNextLoadGivesTheOldValueOrTheNew(Store store, FileFault fault, bool atomicReplace, bool hasBackup)
    {
        var outcomes = new HashSet<int>();
        // The fault moves one operation further each round. The loop ends with the first round in
        // which the save finished before reaching it.
        for (var (operation, struck) = (0, true); struck; operation++)
        {
            var files = new FaultyFileSystem { SupportsReplace = atomicReplace };
            using var game = new TestGame(host => host with { Files = files });
            // With a backup wanted, 1 is saved before 2, so that the second save has a record to
            // set aside.
            for (var value = hasBackup ? Old - 1 : Old; value <= Old; value++)
                Save(store, value, game);

            files.Arm(fault, operation);
            var reportedSaved = Save(store, New, game);
            struck = files.Struck;
            files.Recover();

            var loaded = Load(store);
            // The old value is accepted only if the save admitted its failure. A load that finds
            // nothing gives 0 and fails here.
            Assert.True(loaded == New || (loaded == Old && !reportedSaved), $"Fault at operation {operation} left {loaded}.");
            outcomes.Add(loaded);
        }

        // Both values must turn up, which shows that faults struck before as well as after the
        // point where the new value takes hold.
        Assert.Equal([Old, New], outcomes.Order());
    }

    /// <summary>
    /// Tells whether the save claimed success: records throw on failure, while preferences log an
    /// error, which has to be declared as expected.
    /// </summary>
    private static bool Save(Store store, int value, TestGame game)
    {
        if (store == Store.Record)
            return Record.Exception(() => new FileStorageFactory().Create().Save(new Saved { value = value }, "save.json")) == null;

        var errorsBefore = game.Logged.Count;
        Preferences.SetInt("value", value);
        Preferences.Save();
        if (game.Logged.Count == errorsBefore)
            return true;

        game.ExpectError("could not be saved");
        return false;
    }

    private static int Load(Store store) => store == Store.Record
        ? new FileStorageFactory().Create().TryLoad<Saved>("save.json").Data?.value ?? 0
        : new PreferenceStore(DataFolder.Files, DataFolder.PathOf(Preferences.FileName), saveInBackground: false).Get("value", 0);
}

[Serializable]
public sealed class Saved
{
    public int value;
}
