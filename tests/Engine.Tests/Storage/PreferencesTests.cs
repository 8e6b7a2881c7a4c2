/*
 * Drives Preferences through a TestGame and checks what reaches the disk and what a restart reads
 * back. The usual path is to save or plant a file in the data folder, call Restart, and compare
 * the values, the logged lines and the files beside it. A save leaves the file before it as the
 * .bak backup, and copies with damage are kept under a .damaged name. Where warnings matter, the
 * number of logged lines is taken just before the restart, so that what was logged earlier does
 * not count.
 */
using System.Text;

namespace Crumple.Tests;

public sealed class PreferencesTests
{
    /// <summary>
    /// No save follows the last values set here, so they reach the disk only if the restart itself
    /// saves them on the way out. This has to hold whichever way the host's Repeatable is set.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ValuesOfEveryTypeSurviveQuittingWithoutAnExplicitSave(bool repeatable)
    {
        using var game = new TestGame(host => host with { Repeatable = repeatable });
        // Many saves in quick succession, each with a newer value: an older one that landed last
        // would show as a number below 200.
        for (var coins = 1; coins <= 200; coins++)
        {
            Preferences.SetInt("coins", coins);
            Preferences.Save();
        }
        Preferences.SetFloat("volume", 0.1f);
        Preferences.SetString("name", "\"Zoë\"\n");
        Preferences.SetInt("gone", 1);
        Preferences.Delete("gone");
        // The same key as above, set in the shared preferences: both texts must come back, so the
        // two stores may not overwrite each other.
        Preferences.Shared.Set("name", "other");

        game.Restart();

        Assert.Equal((200, 0.1f, "\"Zoë\"\n"), (Preferences.GetInt("coins"), Preferences.GetFloat("volume"), Preferences.GetString("name")));
        Assert.Equal("other", Preferences.Shared.Get("name", ""));
        // The key exists but holds a text, so asking for a whole number gives the caller's default
        // of 7.
        Assert.Equal(7, Preferences.GetInt("name", 7));
        Assert.False(Preferences.Has("gone"));
    }

    // The preferences are saved in play, on the main thread: a save copies the file once, into the bytes with their check, and
    // those are the serializer's own. A long text makes the file outweigh all else that a save makes.
    [Fact]
    public void ASaveMakesTheFileOnce()
    {
        using var game = new TestGame();
        var path = DataFolder.PathOf("mine.prefs");
        // Saving in the foreground keeps the work on this thread, the one thread whose allocations
        // are counted below.
        var store = new PreferenceStore(DataFolder.Files, path, saveInBackground: false);
        var notes = new string('n', 48 * 1024);
        store.Set("notes", notes);
        store.Set("rate", 0.5f);
        // Two saves come before the measured one, so that it finds both a file and a backup in
        // place, as a save in the middle of play does.
        for (var coins = 1; coins <= 2; coins++)
        {
            store.Set("coins", coins);
            store.Save();
        }

        store.Set("coins", 3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        store.Save();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var file = File.ReadAllBytes(path);
        // The expected file is built apart from the store, with its keys in ordinal order (coins,
        // notes, rate) and then sealed, so the order in which they were set must not show in the
        // bytes.
        var values = new SortedDictionary<string, object>(StringComparer.Ordinal) { ["coins"] = 3, ["notes"] = notes, ["rate"] = 0.5f };
        Assert.Equal(SaveCheck.InJson.Seal(PreferenceFormat.Write(values)), file);
        // The notes alone are 49,152 bytes, one for each letter. One copy of the file therefore
        // fits under the limit of one and a half times its length, about 74,000 bytes, while a
        // second copy would bring the total past 98,000.
        Assert.InRange(allocated, file.Length, file.Length * 3 / 2);
    }

    /// <summary>
    /// The value is read through a new store on the same file, not through Preferences, which would
    /// give it from memory even if it had not been saved. The listener sets it during the pause, so
    /// the save has to come after the listeners have run.
    /// </summary>
    [Fact]
    public void PausingSavesWhatListenersWriteOnThatPause()
    {
        using var game = new TestGame();
        App.Paused += _ => Preferences.SetInt("late", 3);

        game.Loop.SetPaused(true);

        Assert.Equal(3, new PreferenceStore(DataFolder.Files, DataFolder.PathOf(Preferences.FileName), false).Get("late", 0));
    }

    /// <summary>
    /// These texts count as unreadable as a whole: empty, null, no table at all, cut short, or a
    /// table that is null. A file that lacks just one of its tables is treated more mildly, as a
    /// later test shows.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("{\"ints\":{\"coins\":2")]
    [InlineData("{\"ints\":null,\"floats\":{},\"texts\":{}}")]
    public void ADamagedFileIsKeptAsideAndTheBackupUsed(string damage)
    {
        using var game = new TestGame();
        var path = DataFolder.PathOf(Preferences.FileName);
        // Two saves leave coins at 2 in the file and at 1 in the backup, so the 1 expected after
        // the restart can come only from the backup.
        foreach (var coins in new[] { 1, 2 })
        {
            Preferences.SetInt("coins", coins);
            Preferences.Save();
        }
        File.WriteAllText(path, damage);

        game.Restart();

        Assert.Equal(1, Preferences.GetInt("coins"));
        Assert.Equal(damage, File.ReadAllText(path + AtomicFile.DamagedExtension));
    }

    // Each puts one entry that the game never writes among the good ones: the bytes of its table, key and value.
    private static readonly Dictionary<string, (string Table, byte[] Entry)> Entries = new()
    {
        ["text for a whole number"] = ("ints", "\"damaged\": \"x\""u8.ToArray()),
        ["fraction for a whole number"] = ("ints", "\"damaged\": 1.5"u8.ToArray()),
        ["1e30 for a whole number"] = ("ints", "\"damaged\": 1e30"u8.ToArray()),
        ["too large a whole number"] = ("ints", "\"damaged\": 2147483648"u8.ToArray()),
        ["fraction with an exponent for a whole number"] = ("ints", "\"damaged\": 1.25e1"u8.ToArray()),
        ["too large with a point for a whole number"] = ("ints", "\"damaged\": 2147483648.0"u8.ToArray()),
        ["null for a whole number"] = ("ints", "\"damaged\": null"u8.ToArray()),
        ["list for a whole number"] = ("ints", "\"damaged\": [1]"u8.ToArray()),
        ["text for a number"] = ("floats", "\"damaged\": \"x\""u8.ToArray()),
        ["1e39 for a number"] = ("floats", "\"damaged\": 1e39"u8.ToArray()),
        ["null for a text"] = ("texts", "\"damaged\": null"u8.ToArray()),
        ["number for a text"] = ("texts", "\"damaged\": 5"u8.ToArray()),
        ["true for a text"] = ("texts", "\"damaged\": true"u8.ToArray()),
        ["lone surrogate"] = ("texts", "\"damaged\": \"a\\ud800b\""u8.ToArray()),
        ["lone surrogate in a key"] = ("texts", "\"\\udc00\": \"b\""u8.ToArray()),
        ["invalid UTF-8"] = ("texts", [.. "\"damaged\": \"a"u8, 0xFF, 0xC3, .. "b\""u8]),
        ["surrogate in UTF-8"] = ("texts", [.. "\"damaged\": \"a"u8, 0xED, 0xA0, 0x80, .. "b\""u8]),
        ["invalid UTF-8 in a key"] = ("ints", [.. "\"dam"u8, 0xC3, .. "\": 1"u8]),
        ["key given twice"] = ("ints", "\"coins\": 5"u8.ToArray()),
    };

    /// <summary>
    /// Crosses each entry with both places, 38 cases in all. The tests are handed the entry's name
    /// and look the bytes up, since some of those bytes are no valid text.
    /// </summary>
    public static TheoryData<string, string> DamagedEntries => new MatrixTheoryData<string, string>(
        Entries.Keys,
        ["the file", "the file and its backup"]);

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void AnEntryThatCannotBeReadIsDroppedAloneAndTheFileKeptAsItWas(string damage, string where)
    {
        using var game = new TestGame();
        var path = DataFolder.PathOf(Preferences.FileName);
        var (table, entry) = Entries[damage];
        // Joined as bytes, because an entry with invalid UTF-8 would not survive a trip through a
        // string. The entry goes last in its table, after good ones, and good tables follow it
        // unless it is among the texts, so reading has to go on past it.
        byte[] Damaged(int coins) => [.. Encoding.UTF8.GetBytes($$"""{"ints": {"coins": {{coins}}, "tut": 1"""), .. Inside("ints"),
            .. """}, "floats": {"volume": 0.5"""u8, .. Inside("floats"), .. """}, "texts": {"name": "Zoë\n\"x\"" """u8, .. Inside("texts"), .. "}}"u8];
        // Gives the entry with the comma before it for the table it belongs to, and nothing for
        // the other two.
        byte[] Inside(string name) => name == table ? [.. ", "u8, .. entry] : [];
        byte[] damaged = Damaged(7);
        File.WriteAllBytes(path, damaged);
        // The backup's coins are 6 and the file's 7, which tells the two apart: one bad entry must
        // not make the reader turn to the backup for the good ones. Neither form of the backup has
        // a readable value for the damaged key, so there is nothing to take in its place.
        File.WriteAllBytes(path + AtomicFile.BackupExtension, where == "the file" ? Encoding.UTF8.GetBytes("{\"ints\":{\"coins\":6},\"floats\":{},\"texts\":{}}") : Damaged(6));
        int before = game.Logged.Count;

        game.Restart();
        Preferences.Save();

        // This holds for the key given twice as well: coins stands first as 7 and again as 5, and
        // the first one counts.
        Assert.Equal((7, 1, 0.5f, "Zoë\n\"x\""), (Preferences.GetInt("coins"), Preferences.GetInt("tut"), Preferences.GetFloat("volume"), Preferences.GetString("name")));
        Assert.False(Preferences.Has("damaged"));
        // One line in the log for the whole file, also where the backup is damaged in the same
        // way.
        var warning = Assert.Single(game.Logged.Skip(before), line => line.Level >= LogLevel.Warning);
        Assert.Null(warning.Exception);
        Assert.Contains($"'{Preferences.FileName}' is damaged inside", warning.Message);
        // "Twice" has to be tested before "key", because the name "key given twice" contains both
        // words. An entry whose key cannot be read is described by its table, as there is no key
        // to print.
        Assert.Contains(damage.Contains("twice") ? "'coins': given again" : damage.Contains("key") ? "a key among the" : "'damaged': ", warning.Message);
        Assert.DoesNotContain('\n', warning.Message);
        Assert.Equal(damaged, File.ReadAllBytes(path + AtomicFile.DamagedExtension));

        // The file was written again without the damage, which is named no more.
        before = game.Logged.Count;
        game.Restart();
        Assert.Equal(7, Preferences.GetInt("coins"));
        Assert.DoesNotContain(game.Logged.Skip(before), line => line.Level >= LogLevel.Warning);
        // The clean second start must leave the copy kept aside at the first one untouched.
        Assert.Equal(damaged, File.ReadAllBytes(path + AtomicFile.DamagedExtension));
    }

    // However a writer gives a whole number, it is one while it has no fraction and fits.
    [Theory]
    [InlineData("5.0", 5)]
    [InlineData("1e3", 1000)]
    [InlineData("7E0", 7)]
    [InlineData("1.9984392E7", 19984392)]
    [InlineData("-2.5e1", -25)]
    [InlineData("2147483647.000", int.MaxValue)]
    [InlineData("-2147483648e0", int.MinValue)]
    [InlineData("12500e-2", 125)]
    [InlineData("0.0e5", 0)]
    public void AWholeNumberWithAPointOrAnExponentIsThatNumber(string written, int number)
    {
        using var game = new TestGame();
        // All three tables are present, so a warning could come only from the way the number is
        // written.
        File.WriteAllText(DataFolder.PathOf(Preferences.FileName), "{\"ints\": {\"coins\": " + written + "}, \"floats\": {}, \"texts\": {}}");
        int before = game.Logged.Count;

        game.Restart();

        // The default of 1 is none of the expected numbers, so an entry that was dropped shows up,
        // also in the case where 0 is due.
        Assert.Equal(number, Preferences.GetInt("coins", 1));
        Assert.DoesNotContain(game.Logged.Skip(before), line => line.Level >= LogLevel.Warning);
    }

    // A file without its check, as an earlier build or a hand leaves it, whose damage takes what its backup still holds whole.
    [Theory]
    [InlineData("the table of whole numbers missing", "{\"floats\": {\"volume\": 0.5}, \"texts\": {\"name\": \"a\"}}")]
    [InlineData("the coins as a text", "{\"ints\": {\"coins\": \"x\", \"tut\": 1}, \"floats\": {\"volume\": 0.5}, \"texts\": {\"name\": \"a\"}}")]
    public void WhatDamageTakesIsTakenFromTheBackupWhichIsKeptBeforeTheSaveReplacesIt(string kind, string damaged)
    {
        using var game = new TestGame();
        var path = DataFolder.PathOf(Preferences.FileName);
        // The backup has the whole numbers but neither volume nor name. Those two must come from
        // the damaged file itself, which shows that the copies are merged and not swapped.
        byte[] backup = Encoding.UTF8.GetBytes("{\"ints\": {\"coins\": 19990766, \"tut\": 1}, \"floats\": {}, \"texts\": {}}");
        File.WriteAllText(path, damaged);
        File.WriteAllBytes(path + AtomicFile.BackupExtension, backup);
        int before = game.Logged.Count;

        game.Restart();
        // A new value and a save put the merged preferences on the disk, and the second restart
        // reads them from there. The single warning expected below covers both starts, so the
        // second has to find nothing wrong.
        Preferences.SetInt("runs", 1);
        Preferences.Save();
        game.Restart();

        Assert.True((19990766, 1, 0.5f, "a") == (Preferences.GetInt("coins"), Preferences.GetInt("tut"), Preferences.GetFloat("volume"), Preferences.GetString("name")), kind);
        var warning = Assert.Single(game.Logged.Skip(before), line => line.Level >= LogLevel.Warning);
        Assert.Contains("taken from", warning.Message);
        Assert.Contains($"its backup as '{Preferences.FileName}{AtomicFile.BackupExtension}{AtomicFile.DamagedExtension}'", warning.Message);
        // The save has by now replaced the backup, so its old bytes can be found only under the
        // name they were kept aside by.
        Assert.Equal(backup, File.ReadAllBytes(path + AtomicFile.BackupExtension + AtomicFile.DamagedExtension));
        Assert.Equal(damaged, File.ReadAllText(path + AtomicFile.DamagedExtension));
    }

    // Damage that a reader finds only after a save has put the file in place of its backup: the value is the backup's as it was
    // read, and that backup is what is kept aside.
    [Fact]
    public void AValueThatAReaderFindsDamagedAfterASaveIsTakenFromTheBackupAsItWasRead()
    {
        using var game = new TestGame();
        var path = DataFolder.PathOf(Preferences.FileName);
        byte[] backup = Encoding.UTF8.GetBytes("{\"ints\": {\"coins\": 7}, \"floats\": {}, \"texts\": {}}");
        // The -5 is a proper whole number, so the restart finds no damage in it. It is wrong only
        // for a reader that asks for a range, which happens further down.
        File.WriteAllText(path, "{\"ints\": {\"coins\": -5}, \"floats\": {}, \"texts\": {}}");
        File.WriteAllBytes(path + AtomicFile.BackupExtension, backup);

        game.Restart();
        Preferences.SetInt("runs", 1);
        // Waiting matters: the write must be finished, and the file with -5 must have taken the
        // backup's place, before the value is asked for. A backup read from the disk at that point
        // would give -5 again.
        Preferences.SaveAndWait();

        // Expecting 7 rules out both the file's own -5 and the 0 passed last.
        Assert.Equal(7, Preferences.GetIntWithin("coins", 0, int.MaxValue, 0));
        Assert.Equal(backup, File.ReadAllBytes(path + AtomicFile.BackupExtension + AtomicFile.DamagedExtension));
    }

    // A backup that holds damage too gives what reads whole there, and nothing in place of its own damage; both copies stay.
    [Fact]
    public void ABackupWithDamageOfItsOwnGivesWhatReadsWholeThereAndIsKeptAllTheSame()
    {
        using var game = new TestGame();
        var path = DataFolder.PathOf(Preferences.FileName);
        const string damaged = "{\"floats\": {}, \"texts\": {}}";
        // The coins read whole and replace those of the missing table, while tut is a text among
        // whole numbers. With no good value in either copy, tut must be absent, not present with a
        // default.
        const string backup = "{\"ints\": {\"coins\": 5, \"tut\": \"x\"}, \"floats\": {}, \"texts\": {}}";
        File.WriteAllText(path, damaged);
        File.WriteAllText(path + AtomicFile.BackupExtension, backup);

        game.Restart();
        Preferences.Save();

        Assert.Equal((5, false), (Preferences.GetInt("coins"), Preferences.Has("tut")));
        Assert.Equal(backup, File.ReadAllText(path + AtomicFile.BackupExtension + AtomicFile.DamagedExtension));
        Assert.Equal(damaged, File.ReadAllText(path + AtomicFile.DamagedExtension));
    }

    // A table that went missing loses what it held, and nothing of the others.
    [Theory]
    [InlineData("ints")]
    [InlineData("floats")]
    [InlineData("texts")]
    public void AMissingTableIsAnEmptyOneAndNamedAsDamage(string missing)
    {
        using var game = new TestGame();
        var path = DataFolder.PathOf(Preferences.FileName);
        var tables = new Dictionary<string, string> { ["ints"] = "{\"coins\": 5}", ["floats"] = "{\"volume\": 0.5}", ["texts"] = "{\"name\": \"a\"}" };
        // Leaves out one table and keeps the others whole. There is no backup here, so nothing can
        // stand in for what was lost.
        string damaged = "{" + string.Join(", ", tables.Where(table => table.Key != missing).Select(table => $"\"{table.Key}\": {table.Value}")) + "}";
        File.WriteAllText(path, damaged);
        int before = game.Logged.Count;

        game.Restart();
        // The save writes the missing table again, as an empty one, which is why the second
        // restart below has nothing to warn of.
        Preferences.Save();

        // The missing table's value falls back to 0, 0 or the empty text, and the other two keep
        // what the file holds. With ints missing, that is 0, 0.5 and "a".
        Assert.Equal(
            (missing == "ints" ? 0 : 5, missing == "floats" ? 0 : 0.5f, missing == "texts" ? "" : "a"),
            (Preferences.GetInt("coins"), Preferences.GetFloat("volume"), Preferences.GetString("name")));
        var warning = Assert.Single(game.Logged.Skip(before), line => line.Level >= LogLevel.Warning);
        Assert.Contains($"no table '{missing}'", warning.Message);
        Assert.Equal(damaged, File.ReadAllText(path + AtomicFile.DamagedExtension));
        before = game.Logged.Count;
        game.Restart();
        Assert.DoesNotContain(game.Logged.Skip(before), line => line.Level >= LogLevel.Warning);
    }

    // Of a later version, perhaps: what the game never read before is still no damage, and no reason to fail.
    [Fact]
    public void AMemberBesideTheTablesIsPassedOverWhateverItsName()
    {
        using var game = new TestGame();
        // Written as bytes to combine a byte order mark at the start, an unknown table, and a
        // member whose name is the byte 0xFF, which is not valid UTF-8. The texts table comes
        // after that member, so the reader must get past it to find all three tables.
        File.WriteAllBytes(DataFolder.PathOf(Preferences.FileName),
            [.. "\uFEFF{\"ints\": {\"coins\": 7}, \"floats\": {}, \"bools\": {\"on\": true}, \""u8, 0xFF, .. "\": 1, \"texts\": {}}"u8]);
        int before = game.Logged.Count;

        game.Restart();

        Assert.Equal(7, Preferences.GetInt("coins"));
        Assert.DoesNotContain(game.Logged.Skip(before), line => line.Level >= LogLevel.Warning);
    }

    [Fact]
    public void WhatAKilledWriteLeftIsTidiedWhenTheFolderIsOpened()
    {
        using var game = new TestGame();
        // Two of the three belong to files other than the preferences, so the tidying has to go by
        // the ending and not by a list of what the preferences wrote.
        string[] leftovers = [.. new[] { Preferences.FileName, "vpt_v2.json", "time_events_daily.json" }.Select(name => DataFolder.PathOf(name + ".tmp"))];
        Array.ForEach(leftovers, path => File.WriteAllText(path, "{\"half"));
        File.WriteAllText(DataFolder.PathOf("notes.txt"), "mine");

        game.Restart();

        Assert.DoesNotContain(leftovers, File.Exists);
        // A file without that ending is not the tidying's to remove.
        Assert.True(File.Exists(DataFolder.PathOf("notes.txt")));
    }

    [Fact]
    public void AFailedSaveIsLoggedAndMadeUpByTheNext()
    {
        var files = new FaultyFileSystem();
        using var game = new TestGame(host => host with { Files = files });
        Preferences.SetInt("coins", 5);
        // Armed after the value is set, so that the fault hits the save and nothing before it.
        files.Arm(FileFault.DiskFull, 0);
        Preferences.Save();
        game.ExpectError("No space left");
        files.Recover();

        // Nothing is set or saved between the failure and this restart. The 5 can come back only
        // if the failed save left it marked as still to be written.
        game.Restart();

        Assert.Equal(5, Preferences.GetInt("coins"));
    }

    [Fact]
    public void AFolderThatIsHeldOrCannotBeMadeIsRefusedInOneLine()
    {
        using var game = new TestGame();
        File.WriteAllText(DataFolder.PathOf("file"), "");

        // The running test game holds its own folder, so a second loop on it is refused. The other
        // path leads below a regular file, where no folder can be made.
        Assert.Contains("in use by another running copy", Refusal(game.DataFolder));
        Assert.Contains("cannot be written", Refusal(DataFolder.PathOf("file/below")));

        static string Refusal(string folder) =>
            Assert.Throws<DataFolderException>(() => new GameLoop(new HostSettings { DataFolder = folder })).Message;
    }

    // A second name, made while the game runs, for a file outside the folder.
    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void AFileWithAnotherNameWhereASaveGoesKeepsItsContent(string ending)
    {
        using var game = new TestGame();
        using var outside = new OutsideFolder();
        string decoy = outside.Decoy("outside");
        Preferences.SetInt("coins", 1);
        Preferences.Save();
        // A hard link shares its content with the outside file, so writing through this name,
        // instead of replacing it, would change the decoy.
        Links.Hard(DataFolder.PathOf(Preferences.FileName) + ending, decoy);

        // Two saves, so that both the temporary name and the backup's are used again after the
        // link was put there.
        Preferences.SetInt("coins", 2);
        Preferences.Save();
        Preferences.SetInt("coins", 3);
        Preferences.Save();
        game.Restart();

        Assert.Equal("outside", File.ReadAllText(decoy));
        Assert.Equal(3, Preferences.GetInt("coins"));
    }

    /// <summary>
    /// Eight cases: four kinds of thing, each placed at the lock's own name and at the temporary
    /// name beside it, which the probe uses.
    /// </summary>
    public static TheoryData<string, string> LockDecoys => new MatrixTheoryData<string, string>(
        ["hard link", "link to a file", "link to nothing", "folder"],
        [DataFolder.LockFile, DataFolder.LockFile + AtomicFile.TemporaryExtension]);

    [Theory]
    [MemberData(nameof(LockDecoys))]
    public void AnythingButAFileWhereTheLockGoesIsMovedAsideAndTheGameStarts(string decoy, string name)
    {
        using var game = new TestGame();
        using var outside = new OutsideFolder();
        string target = outside.Decoy("outside");
        string path = DataFolder.PathOf(name);
        // The link is made all the same further down and then points at a path where nothing is.
        if (decoy == "link to nothing")
            File.Delete(target);

        // The running game's lock goes on being held by it under no name, until the restart lets it go.
        File.Delete(path);
        switch (decoy)
        {
            case "hard link":
                Links.Hard(path, target);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            // Both kinds of symbolic link are made alike; they differ only in whether the target
            // still exists.
            default:
                File.CreateSymbolicLink(path, target);
                break;
        }

        game.Restart();

        // For the link to nothing, null means that the start made no file at the far end of the
        // link. For the others the outside file must still have its text.
        Assert.Equal(decoy == "link to nothing" ? null : "outside", File.Exists(target) ? File.ReadAllText(target) : null);
        // The probe, like any file written whole, is made anew: a second name there is only cleared.
        if (decoy != "hard link" || name == DataFolder.LockFile)
        {
            Assert.Single(Directory.EnumerateFileSystemEntries(game.DataFolder, name + AtomicFile.DamagedExtension));
            Assert.Contains(game.Logged, entry => entry.Message.Contains($"'{name}' is not a file and was kept as '{name}{AtomicFile.DamagedExtension}'"));
        }

        // Moving the thing aside is not enough: the game must also be able to save, let go of its
        // lock and take it again.
        Preferences.SetInt("coins", 4);
        Preferences.Save();
        game.Restart();
        Assert.Equal(4, Preferences.GetInt("coins"));
    }

    /// <summary>
    /// The ways out tried here are climbing at once, climbing after going down a folder, and a
    /// rooted path, which Path.Combine would take in place of the folder. The empty name would give
    /// the folder itself, not something in it.
    /// </summary>
    [Theory]
    [InlineData("../beside")]
    [InlineData("ScenesData/../../beside")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void NoNameLeadsOutOfTheDataFolder(string name)
    {
        using var game = new TestGame();

        Assert.Throws<ArgumentException>(() => DataFolder.PathOf(name));
        // A name with a folder of its own is still allowed, so the check may not simply refuse
        // separators.
        Assert.Equal(Path.Combine(game.DataFolder, "ScenesData", "a.dat"), DataFolder.PathOf(Path.Combine("ScenesData", "a.dat")));
    }
}
