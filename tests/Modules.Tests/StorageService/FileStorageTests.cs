/*
 * Checks saving to files through the storage service, and the catalogue built from a tree of
 * storage nodes. A save writes save.json and turns the record before it into save.json.bak; a load
 * that meets a damaged record falls back to that backup and keeps the bad bytes in a .damaged
 * file. The tests write damage straight into the files between calls to the service. The
 * asynchronous storage is checked against the same files.
 */
using Modules.StorageService;
using Modules.StorageService.Test;

namespace Crumple.Tests;

public sealed class FileStorageTests : TestGame
{
    private const string Name = "save.json";

    private readonly ISaveLoadService storage = new FileStorageFactory().Create();

    private string RecordPath => Path.Combine(DataFolder, Name);

    /// <summary>
    /// Gives the JSON text alone, after making sure that the check stored with it matches the
    /// bytes.
    /// </summary>
    private static string WithoutCheck(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        Assert.True(SaveCheck.InJson.Holds(bytes), path);
        return System.Text.Encoding.UTF8.GetString(SaveCheck.InJson.Content(bytes));
    }
    private string BackupPath => RecordPath + ".bak";

    /// <summary>
    /// Empty, blank, cut short, a null root, no JSON at all, and an array where one object is
    /// expected. Each has to count as damage and not as a missing save.
    /// </summary>
    public static TheoryData<string> Damage => ["", " \n", "{\"value\":", "null", "\u0000\u00ff garbage", "[{\"value\":2}]"];

    [Fact]
    public void TheSecondSaveTurnsTheFirstIntoTheBackupAndDeleteRemovesBoth()
    {
        Assert.False(storage.TryLoad<Saved>(Name).FileExists);
        SaveOneThenTwo();

        // Each record, with the check of its bytes after it.
        Assert.Equal(["{\"value\":2}", "{\"value\":1}"], Directory.GetFiles(DataFolder, Name + "*").Order().Select(WithoutCheck));
        Assert.True(storage.Delete(Name));
        // The result tells whether there was something to delete, so the second call gives false.
        Assert.False(storage.Delete(Name));
        Assert.Null(storage.Load<Saved>(Name));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedRecordGivesTheBackupOrElseAFailedResult(string damage)
    {
        SaveOneThenTwo();
        File.WriteAllText(RecordPath, damage);
        Assert.Equal(1, storage.TryLoad<Saved>(Name).Data!.value);
        // Loading also repairs: the backup is copied over the damaged record.
        Assert.Equal(File.ReadAllText(BackupPath), File.ReadAllText(RecordPath));
        Assert.Equal(damage, File.ReadAllText(RecordPath + ".damaged"));

        // Both are kept aside, so that the fresh start which follows can write over neither.
        File.WriteAllText(RecordPath, damage);
        File.WriteAllText(BackupPath, damage);
        var both = Assert.IsType<SaveKeptAsideException>(storage.TryLoad<Saved>(Name).Error);
        Assert.StartsWith("Both the primary save and its backup are invalid: save.json", both.Message);
        // One exception for the record and one for its backup.
        Assert.Equal(2, both.InnerExceptions.Count);
        Assert.Equal([damage, damage], new[] { RecordPath, BackupPath }.Select(path => File.ReadAllText(path + ".damaged")));
        // Both files were moved aside, so the name counts as unused and the next save starts
        // afresh.
        Assert.False(storage.FileExists(Name));

        File.WriteAllText(RecordPath, damage);
        // With no backup there is one inner exception. FileExists stays true in this result
        // because a record was found, even though it could not be read.
        Assert.True(storage.TryLoad<Saved>(Name) is { Success: false, FileExists: true, Error: SaveKeptAsideException { InnerExceptions.Count: 1 } });
        Assert.Equal(damage, File.ReadAllText(RecordPath + ".damaged"));
    }

    [Fact]
    public void UnfitRootsAreRefusedBeforeAnythingIsWritten()
    {
        Assert.StartsWith("Collections cannot", Assert.Throws<NotSupportedException>(() => storage.Save(new List<Saved>(), Name)).Message);
        // The storage object itself serves as a root whose type is not fit for saving.
        Assert.StartsWith("Save root type must", Assert.Throws<NotSupportedException>(() => storage.Save(storage, Name)).Message);
        Assert.StartsWith("Engine objects cannot", Assert.Throws<NotSupportedException>(() => storage.Save(new SavedPart(), Name)).Message);
        Assert.Throws<ArgumentNullException>("data", () => storage.Save<Saved>(null!, Name));
        // The refusals come before any file is touched, so not even an empty or temporary one is
        // left.
        Assert.Empty(Directory.GetFiles(DataFolder, Name + "*"));
    }

    [Fact]
    public void TheAsynchronousStorageSharesTheFilesAndFaultsItsTask()
    {
        var background = new FileStorageFactory().CreateAsync();
        Assert.Null(Finish(background.LoadAsync<Saved>(Name)));

        Finish(background.SaveAsync(new Saved { value = 4 }, Name));
        Assert.Equal(4, storage.Load<Saved>(Name)!.value);

        // One save was made so far, hence no backup to fall back on, and the task faults instead
        // of giving null as it did for a missing file.
        File.WriteAllText(RecordPath, "");
        var keptAside = Assert.Throws<SaveKeptAsideException>(() => Finish(background.LoadAsync<Saved>(Name)));
        Assert.Equal("Serialized data is empty.", Assert.IsType<InvalidDataException>(keptAside.InnerException).Message);
    }

    [Fact]
    public void TheCatalogueSkipsEmptySlotsAndFindsOwnEntriesFirst()
    {
        var gift = new DailyItem { name = "Gift", dailyName = "Monday", reward = 5 };
        // The gift stands in the root and in its child, next to an empty slot and an empty child.
        var root = new ShopStorageNode { name = "Root", data = [null, gift], children = [new DailyNode { name = "Days", data = [gift] }, null] };

        var provider = new SceneObject("Provider").Add(new ShopStorageProvider { root = root });

        const string Entry = "Gift: Monday, reward: 5, unlocked: False, owned: False\n";
        Assert.Equal($"Root: Shop\n  {Entry}  Days: Daily\n    {Entry}", provider.catalogView);
        Assert.True(provider.Catalog.TryGetItem(gift, out var item));
        // The root's own entry wins over the equal one in "Days". It has index 0 although its slot
        // was second, since the empty slot leaves no gap.
        Assert.Same(provider.Catalog.Root!.Items[0], item);
    }

    /// <summary>
    /// Marked as serializable, yet refused because it is a component.
    /// </summary>
    [Serializable]
    private sealed class SavedPart : Component;

    /// <summary>
    /// Leaves 2 in the record and 1 in the backup. The first save must not make a backup, as there
    /// is nothing to keep.
    /// </summary>
    private void SaveOneThenTwo()
    {
        storage.Save(new Saved { value = 1 }, Name);
        Assert.False(File.Exists(BackupPath));
        storage.Save(new Saved { value = 2 }, Name);
    }
}
