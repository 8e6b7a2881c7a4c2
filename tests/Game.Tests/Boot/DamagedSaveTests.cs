using System.Text;
using System.Text.RegularExpressions;
using Modules.Events;
using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>
/// Every kind of save file, damaged in every way, on the real disk. The copy before the damaged one is what loads, the damage is
/// kept aside and named in the log, and the next save neither fails nor puts the damage where the good copy was.
/// </summary>
public sealed class DamagedSaveTests() : TestGame(host => host with { Files = Disk })
{
    private const long Huge = 64 << 20;

    private static readonly FailingDisk Disk = new();

    // One of each save file that the stores below write.
    private static readonly string[] Kinds = ["preferences", "parts", "records", "events"];

    public static TheoryData<string, string> Cases => new MatrixTheoryData<string, string>(
        Kinds,
        ["cut", "garbage", "other shape", "folder", "link", "huge"]);

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCopyBeforeTheDamageLoadsAndStaysTheBackup(string kind, string damage)
    {
        var (store, path) = StoreOf(kind);
        using var decoys = new TemporaryFolder();
        string decoy = Path.Combine(decoys.Path, store.FileName);

        store.Save(9);
        File.Copy(path, decoy);
        byte[] decoyBytes = File.ReadAllBytes(decoy);
        store.Save(1);
        store.Save(2);
        Damage(path, damage, decoy);

        // Of every thread: the events are read on a pool thread.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        Assert.Equal(1, store.Load());
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, Huge / 4);
        Assert.Contains(Logged, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(store.FileName));
        Assert.True(Path.Exists(path + ".damaged"), "The damaged file was not kept.");
        Assert.Equal(decoyBytes, File.ReadAllBytes(decoy));

        store.Save(3);
        File.WriteAllText(path, "garbage");
        Assert.Equal(1, store.Load());
        store.Save(4);
        Assert.Equal(4, store.Load());
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
    }

    public static TheoryData<string, string> Unreadable => new MatrixTheoryData<string, string>(
        Kinds,
        ["no permission", "I/O error"]);

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void AFileThatCannotBeReadIsKeptAsideAndTheCopyBeforeItLoads(string kind, string fault)
    {
        var (store, path) = StoreOf(kind);
        store.Save(1);
        store.Save(2);
        byte[] newest = File.ReadAllBytes(path);

        Disk.ReadFault = (store.FileName, FailingDisk.Fault(fault, path));
        try
        {
            Assert.Equal(1, store.Load());
        }
        finally
        {
            Disk.ReadFault = null;
        }

        Assert.Contains(Logged, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(store.FileName) && entry.Exception == null);
        Assert.Equal(newest, File.ReadAllBytes(path + ".damaged"));
        store.Save(3);
        Assert.Equal(3, store.Load());
        Assert.Equal(newest, File.ReadAllBytes(path + ".damaged"));
    }

    // Left in place, it would become the backup at the next save, in place of the good copy that was never read.
    [Theory]
    [InlineData("parts")]
    [InlineData("records")]
    [InlineData("events")]
    public void AFileThatCannotBeReadNorMovedAsideIsNeverWrittenOver(string kind)
    {
        var (store, path) = StoreOf(kind);
        store.Save(1);
        store.Save(2);
        byte[] newest = File.ReadAllBytes(path), older = File.ReadAllBytes(path + ".bak");

        // The game saves its parts through the storage that loaded them.
        var parts = new VehiclePlayerSetupStorage();
        Action load = kind == "parts" ? () => parts.Load() : () => store.Load();
        Action save = kind == "parts" ? () => parts.TrySave(PartSave(3), out _) : () => store.Save(3);
        Disk.ReadFault = (store.FileName, FailingDisk.Fault("I/O error", path));
        Disk.MoveFault = (store.FileName, FailingDisk.Fault("I/O error", path));
        try
        {
            Record.Exception(load);
            Record.Exception(save);
        }
        finally
        {
            (Disk.ReadFault, Disk.MoveFault) = (null, null);
        }

        Assert.Equal(newest, File.ReadAllBytes(path));
        Assert.Equal(older, File.ReadAllBytes(path + ".bak"));
    }

    [Fact]
    public void AnUpgradeLevelThatCannotBeReadTakesItsDefaultAloneAndThePreferencesKeptAsTheyWere()
    {
        const string Text = """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":2,"level":"1","ownedLevel":1}]},{"vehicle":2,"entries":[{"id":3,"level":4,"ownedLevel":4}]}]}""";
        Preferences.SetString(PlayerVehicleUpgradeStorage.Key, Text);
        Preferences.Save();
        Restart();
        string path = Path.Combine(DataFolder, Preferences.FileName);
        byte[] asRead = File.ReadAllBytes(path);

        var upgrades = new PlayerVehicleUpgradeStorage(persistenceEnabled: true, setup: null);
        upgrades.Save();

        var kept = upgrades.GetLevelEntry(VehicleType.Muscle, UpgradeId.Body);
        Assert.Equal((2, 3), (kept.level, kept.ownedLevel));
        Assert.Equal(4, upgrades.GetLevelEntry(VehicleType.Sport, UpgradeId.Engine).ownedLevel);
        var mended = upgrades.GetLevelEntry(VehicleType.Muscle, UpgradeId.Turbo);
        Assert.Equal((0, 1), (mended.level, mended.ownedLevel));
        Assert.Contains(Logged, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("'playerUpgrades': vehicles[0].entries[1].level cannot be read"));
        Assert.Equal(asRead, File.ReadAllBytes(path + ".damaged"));
    }

    [Fact]
    public void NullListsAndAPartThatCannotBeReadInThePartSetupAreNamedAndTheRestKept()
    {
        const string Text = """{"shopVersion":2,"data":[{"type":1,"currentVersion":0,"versions":null},{"type":2,"currentVersion":0,"versions":[{"version":0,"parts":[{"type":1,"equippedPart":2,"unlocked":null},{"type":2,"equippedPart":"x","unlocked":[1]},{"type":3,"equippedPart":1,"unlocked":[1]}]}]}]}""";
        string path = Path.Combine(DataFolder, VehiclePlayerSetupStorage.FileName);
        File.WriteAllText(path, Text);
        VehiclePartDataSetupService.SaveShopVersion(2);

        Assert.True(new VehiclePartDataSetupService().TryLoadOrMigrate(new VehiclePlayerSetupDefault(), out var save));

        var parts = Assert.Single(save.data, car => car.type == VehicleType.Sport).versions[0].parts;
        Assert.Equal([PartType.BackBumper, PartType.Spoiler, PartType.Hood], parts.Select(part => part.type));
        Assert.Equal(0, parts[1].equippedPart);
        Assert.Equal([1], parts[1].unlocked);
        var warning = Assert.Single(Logged, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(VehiclePlayerSetupStorage.FileName));
        Assert.Contains("data[0].versions is null", warning.Message);
        Assert.Contains("data[1].versions[0].parts[1].equippedPart cannot be read", warning.Message);
        Assert.Contains("data[1].versions[0].parts[0].unlocked is null", warning.Message);
        Assert.Equal(Text, File.ReadAllText(path + ".damaged"));
    }

    private const string Upgrades = """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":3,"level":4,"ownedLevel":4}]}]}""";
    private const string Parts = """{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":2,"unlocked":[1,2]}]}]}]}""";

    // Each text is the good record above with one piece of damage; what is left of it is that record less the damaged value.
    public static TheoryData<string, string, string, string> InsideARecord => new()
    {
        { "upgrades", "repeated key", """{"version":1,"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":2,"level":"x","ownedLevel":1},{"id":3,"level":4,"ownedLevel":4}]}]}""", Upgrades.Replace("},{\"id\":3", "},{\"id\":2,\"level\":0,\"ownedLevel\":1},{\"id\":3") },
        { "upgrades", "repeated id", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":3,"level":4,"ownedLevel":4,"level":4}]}]}""", Upgrades },
        { "upgrades", "version of another type", """{"version":"x","vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":3,"level":4,"ownedLevel":4}]}]}""", Upgrades },
        { "upgrades", "owned level -2^31", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":3,"level":4,"ownedLevel":-2147483648}]}]}""", Upgrades.Replace("\"ownedLevel\":4", "\"ownedLevel\":0") },
        { "upgrades", "level -1", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":-1,"ownedLevel":3},{"id":3,"level":4,"ownedLevel":4}]}]}""", Upgrades.Replace("\"level\":2", "\"level\":0") },
        { "upgrades", "car -1", """{"version":1,"vehicles":[{"vehicle":-1,"entries":[{"id":1,"level":5,"ownedLevel":5}]},{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":3,"level":4,"ownedLevel":4}]}]}""", Upgrades },
        { "upgrades", "level that cannot be read", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":3,"level":"x","ownedLevel":4}]}]}""", Upgrades.Replace("\"level\":4", "\"level\":0") },
        { "upgrades", "upgrade that cannot be read", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":"x","level":5,"ownedLevel":5},{"id":3,"level":4,"ownedLevel":4}]}]}""", Upgrades },
        { "upgrades", "car given twice", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":9,"ownedLevel":9}]},{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":3,"level":4,"ownedLevel":4}]}]}""", Upgrades },
        { "upgrades", "upgrade given twice", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":9,"ownedLevel":9},{"id":1,"level":2,"ownedLevel":3},{"id":3,"level":4,"ownedLevel":4}]}]}""", Upgrades },
        { "upgrades", "upgrade -3", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":-3,"level":5,"ownedLevel":5},{"id":3,"level":4,"ownedLevel":4}]}]}""", Upgrades },
        { "upgrades", "a digit made another sign", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":3,"level":#,"ownedLevel":4}]}]}""", Upgrades.Replace("\"level\":4", "\"level\":0") },
        { "upgrades", "a quote made a backspace", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":3,\blevel":4,"ownedLevel":4}]}]}""", Upgrades.Replace("\"level\":4", "\"level\":0") },
        { "upgrades", "an upgrade made another sign", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":3!,"level":4,"ownedLevel":4}]}]}""", Upgrades.Replace(",{\"id\":3,\"level\":4,\"ownedLevel\":4}", "") },
        { "upgrades", "a comma lost", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3}{"id":3,"level":4,"ownedLevel":4}]}]}""", Upgrades },
        { "upgrades", "a brace lost", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3,{"id":3,"level":4,"ownedLevel":4}]}]}""", Upgrades },
        { "upgrades", "the first car's end lost", """{"version":1,"vehicles":[{"vehicle":2,"entries":[{"id":1,"level":1,"ownedLevel":1},{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":3,"level":4,"ownedLevel":4}]}]}""", Upgrades.Replace("[{\"vehicle\":1", "[{\"vehicle\":2,\"entries\":[{\"id\":1,\"level\":1,\"ownedLevel\":1}]},{\"vehicle\":1") },
        { "upgrades", "cut short", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":3,"level":4,"own""", Upgrades.Replace("\"ownedLevel\":4", "\"ownedLevel\":0") },
        { "parts", "repeated key", """{"shopVersion":2,"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":2,"unlocked":[1,2]},{"type":4,"equippedPart":"x","unlocked":[1]}]}]}]}""", Parts.Replace("[1,2]}", "[1,2]},{\"type\":4,\"equippedPart\":0,\"unlocked\":[1]}") },
        { "parts", "version of another type", """{"shopVersion":"x","data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":2,"unlocked":[1,2]}]}]}]}""", Parts },
        { "parts", "car given twice", """{"shopVersion":2,"data":[{"type":1,"currentVersion":0,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":1,"unlocked":[1]}]}]},{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":2,"unlocked":[1,2]}]}]}]}""", Parts },
        { "parts", "category given twice", """{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":1,"unlocked":[4]},{"type":3,"equippedPart":2,"unlocked":[1,2]}]}]}]}""", Parts },
        { "parts", "equipped NaN", """{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":"NaN","unlocked":[1,2]}]}]}]}""", Parts.Replace("\"equippedPart\":2", "\"equippedPart\":0") },
        { "parts", "owned parts that cannot be read", """{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":2,"unlocked":{"x":1}}]}]}]}""", Parts.Replace("[1,2]", "[]") },
        { "parts", "category that cannot be read", """{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":"x","equippedPart":1,"unlocked":[1]},{"type":3,"equippedPart":2,"unlocked":[1,2]}]}]}]}""", Parts },
        { "parts", "car -3", """{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":2,"unlocked":[1,2]}]}]},{"type":-3,"currentVersion":0,"versions":[]}]}""", Parts },
        { "parts", "unlocked twice", """{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":2,"unlocked":[1,2,1]}]}]}]}""", Parts },
        { "parts", "unlocked -7", """{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":2,"unlocked":[1,-7,2]}]}]}]}""", Parts },
        { "parts", "body version -1", """{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":-1,"parts":[{"type":3,"equippedPart":1,"unlocked":[1]}]},{"version":0,"parts":[{"type":3,"equippedPart":2,"unlocked":[1,2]}]}]}]}""", Parts },
        { "parts", "current version -9", """{"shopVersion":2,"data":[{"type":1,"currentVersion":-9,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":2,"unlocked":[1,2]}]}]}]}""", Parts.Replace("\"currentVersion\":1", "\"currentVersion\":0") },
        { "parts", "category -40", """{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":-40,"equippedPart":1,"unlocked":[1]},{"type":3,"equippedPart":2,"unlocked":[1,2]}]}]}]}""", Parts },
        { "parts", "equipped -2", """{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":-2,"unlocked":[1,2]}]}]}]}""", Parts.Replace("\"equippedPart\":2", "\"equippedPart\":0") },
    };

    [Theory]
    [MemberData(nameof(InsideARecord))]
    public void DamageInsideARecordLosesThatValueAloneAndIsKeptAside(string kind, string damage, string text, string left)
    {
        Assert.False(left == text, damage);
        string name = kind == "parts" ? VehiclePlayerSetupStorage.FileName : Preferences.FileName;
        string path = Path.Combine(DataFolder, name);
        string read;
        byte[] asRead;
        if (kind == "parts")
        {
            File.WriteAllText(path, text);
            VehiclePartDataSetupService.SaveShopVersion(2);
            asRead = File.ReadAllBytes(path);
            Assert.True(new VehiclePartDataSetupService().TryLoadOrMigrate(new VehiclePlayerSetupDefault(), out var save));
            read = Json.Write(save);
            Assert.True(new VehiclePartDataSetupService().TryLoadOrMigrate(new VehiclePlayerSetupDefault(), out _));
        }
        else
        {
            Preferences.SetString(PlayerVehicleUpgradeStorage.Key, text);
            Preferences.Save();
            Restart();
            asRead = File.ReadAllBytes(path);
            new PlayerVehicleUpgradeStorage(persistenceEnabled: true, setup: null).Flush();
            read = Preferences.GetString(PlayerVehicleUpgradeStorage.Key);
            _ = new PlayerVehicleUpgradeStorage(persistenceEnabled: true, setup: null);
        }

        // Mended as it was read, so that the next start has nothing to name.
        Assert.Equal(left, read);
        var warning = Assert.Single(Logged, entry => entry.Level >= LogLevel.Warning);
        Assert.Contains(name, warning.Message);
        Assert.Null(warning.Exception);
        Assert.Equal(asRead, File.ReadAllBytes(path + ".damaged"));
    }

    // The newest save's value, and what one flipped bit in its lowest digit or byte makes of it.
    private const int Newest = 0x55AA55, Flipped = 0x55AA54;

    // One byte changed, or one entry cut out, each of which leaves a file that reads, without its check, as another valid one.
    // The bytes are taken one to one as Latin-1 characters, so that a byte of no text can be put in.
    private static readonly Dictionary<string, Dictionary<string, Func<string, string>>> Changes = new()
    {
        ["preferences"] = new()
        {
            ["a key changed"] = text => text.Replace("\"coins\"", "\"coinz\""),
            ["a bit flipped"] = FlipLast,
            ["an entry cut out"] = text => Regex.Replace(text, $"\"coins\":\\s*{Newest},\\s*", ""),
            ["a digit of its check lost"] = CheckDigitLost,
        },
        ["parts"] = new()
        {
            ["a key changed"] = text => text.Replace("\"unlocked\"", "\"unlock\xb2d\""),
            ["a bit flipped"] = FlipLast,
            ["an entry cut out"] = text => text.Replace($",\"unlocked\":[{Newest}]", ""),
            ["a digit of its check lost"] = CheckDigitLost,
        },
        ["records"] = new()
        {
            ["a bit flipped"] = FlipRecord,
            ["a bit flipped and its check's mark hit"] = text => FlipRecord(text).Replace("CRC:", "CRD:"),
            ["a bit flipped and bytes added after its check"] = text => FlipRecord(text) + new string('\0', 4096),
        },
        ["events"] = new()
        {
            ["a key changed"] = text => text.Replace("\"cycleIndex\"", "\"cycleIndez\""),
            ["a bit flipped"] = FlipLast,
            ["an entry cut out"] = text => text.Replace($"\"cycleIndex\":{Newest},", ""),
            ["a digit of its check lost"] = CheckDigitLost,
        },
    };

    public static TheoryData<string, string> Changed => [.. Changes.SelectMany(kind => kind.Value.Keys.Select(change => (kind.Key, change)))];

    [Theory]
    [MemberData(nameof(Changed))]
    public void AByteChangedIsDamageOfTheWholeFileAndTheBackupLoads(string kind, string change)
    {
        var (store, path) = StoreOf(kind);
        store.Save(1);
        store.Save(Newest);
        byte[] changed = Change(path, Changes[kind][change]);

        Assert.Equal(1, store.Load());
        var line = Assert.Single(Logged, entry => entry.Level >= LogLevel.Warning && entry.Message.Contains(store.FileName));
        Assert.Contains("do not match its check", line.Message);
        Assert.Null(line.Exception);
        Assert.Equal(changed, File.ReadAllBytes(path + ".damaged"));

        store.Save(3);
        Assert.Equal(3, store.Load());
        Assert.Single(Logged, entry => entry.Level >= LogLevel.Warning);
    }

    // With no good copy left, the newer is read as a file without a check is, rather than lost whole.
    [Theory]
    [InlineData("preferences")]
    [InlineData("parts")]
    [InlineData("records")]
    [InlineData("events")]
    public void AFileAndBackupBothChangedAreReadAsFilesWithoutACheckAndBothKept(string kind)
    {
        var (store, path) = StoreOf(kind);
        store.Save(1);
        store.Save(Newest);
        byte[] changed = Change(path, Changes[kind]["a bit flipped"]);
        File.WriteAllBytes(path + ".bak", changed);

        Assert.Equal(Flipped, store.Load());
        Preferences.Save(); // by which the preferences have named what they read, with what their readers found in it
        var line = Assert.Single(Logged, entry => entry.Level >= LogLevel.Warning && entry.Message.Contains(store.FileName));
        Assert.Contains(SaveReader.ChangedDamage, line.Message);
        AssertKeptOnce();

        store.Save(3);
        Assert.Equal(3, store.Load());
        AssertKeptOnce();

        // The two copies hold the same bytes: one copy of them, under the name that the line gives.
        void AssertKeptOnce()
        {
            var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + "*.damaged"));
            Assert.Equal(changed, File.ReadAllBytes(kept));
            Assert.Contains($"'{Path.GetFileName(kept)}'", line.Message);
        }
    }

    // One value or entry of a save read entry by entry, damaged, and what each kind of save loads of it.
    private static readonly Dictionary<string, Dictionary<string, Func<string, string>>> Lost = new()
    {
        ["parts"] = new()
        {
            ["an owned part that is not a number"] = text => text.Replace("\"unlocked\":[8]", "\"unlocked\":[\"x\"]"),
            ["an owned part below 0"] = text => text.Replace("\"unlocked\":[8]", "\"unlocked\":[-8]"),
            ["the parts of a body version that are not a list"] = text => Regex.Replace(text, "\"parts\":\\[\\{[^\\]]*\\]\\}\\]", "\"parts\":5"),
            ["a slot whose category is not a number"] = text => text.Replace("\"parts\":[{\"type\":3,", "\"parts\":[{\"type\":\"x\","),
            ["a car whose number is not a number"] = text => text.Replace("\"data\":[{\"type\":5,", "\"data\":[{\"type\":\"x\","),
            ["a car whose number is below 0"] = text => text.Replace("\"data\":[{\"type\":5,", "\"data\":[{\"type\":-5,"),
        },
        ["events"] = new()
        {
            ["a cycle that is not a number"] = text => text.Replace("\"cycleIndex\":8", "\"cycleIndex\":\"x\""),
            ["a cycle below 0"] = text => text.Replace("\"cycleIndex\":8", "\"cycleIndex\":-8"),
        },
    };

    // Each, beside the backup as the last save left it, or with a byte changed since elsewhere, so that its check fails.
    public static TheoryData<string, string, string> LostValues =>
        [.. Lost.SelectMany(kind => kind.Value.Keys.SelectMany(damage => new[] { "as written", "changed" }.Select(copy => (kind.Key, damage, copy))))];

    // A file without its check, as an earlier build or a hand leaves it, whose damage takes a value or an entry that its backup holds
    // whole: that is loaded, the damage is named in one line saying so, and the backup is kept aside before a save replaces it.
    [Theory]
    [MemberData(nameof(LostValues))]
    public void WhatDamageInsideAFileTakesIsTakenFromTheBackupWhichIsKeptAside(string kind, string damage, string copy)
    {
        var (store, path) = StoreOf(kind);
        store.Save(7);
        store.Save(8);
        string text = Encoding.UTF8.GetString(SaveCheck.InJson.Content(File.ReadAllBytes(path)));
        string damaged = Lost[kind][damage](text);
        Assert.NotEqual(text, damaged);
        File.WriteAllText(path, damaged);
        if (copy == "changed")
            Change(path + ".bak", bytes => "{\"x\":0," + bytes[1..]);
        byte[] backup = File.ReadAllBytes(path + ".bak");

        Assert.Equal(7, store.Load());
        var line = Assert.Single(Logged, entry => entry.Level >= LogLevel.Warning && entry.Message.Contains(store.FileName));
        Assert.Contains("taken from the backup", line.Message);
        Assert.Equal(backup, File.ReadAllBytes(path + ".bak.damaged"));
        Assert.Equal(damaged, File.ReadAllText(path + ".damaged"));

        store.Save(9);
        Assert.Equal(9, store.Load());
        Assert.Single(Logged, entry => entry.Level >= LogLevel.Warning);
    }

    // The daily events' file one save on from its backup, where an event then active is done, and the active ids lost: the backup's
    // are taken only where the file holds them nowhere, so that no event is both active and done.
    [Fact]
    public void AnEntryThatTheFileHoldsInAnotherListIsNotTakenFromTheBackup()
    {
        var (_, path) = StoreOf("events");
        var group = new LocalTimeEventStorageProvider().Get("daily");
        Finish(group.Save(new TimeEventGroupState { ActiveEventIds = ["a", "b"] }));
        Finish(group.Save(new TimeEventGroupState { ActiveEventIds = ["a", "c"], CompletedEventIds = ["b"] }));
        string text = Encoding.UTF8.GetString(SaveCheck.InJson.Content(File.ReadAllBytes(path)));
        File.WriteAllText(path, text.Replace("\"activeEventIds\":[\"a\",\"c\"]", "\"activeEventIds\":[\"a\",7]"));

        var loaded = Finish(new LocalTimeEventStorageProvider().Get("daily").Load());

        Assert.Equal(["b"], loaded.CompletedEventIds);
        Assert.DoesNotContain("b", loaded.ActiveEventIds);
        Assert.Single(Logged, entry => entry.Level >= LogLevel.Warning && entry.Message.Contains("time_events_daily.json"));
    }

    private static byte[] Change(string path, Func<string, string> change)
    {
        string before = Latin1(File.ReadAllBytes(path));
        string after = change(before);
        Assert.NotEqual(before, after);
        byte[] changed = Encoding.Latin1.GetBytes(after);
        File.WriteAllBytes(path, changed);
        return changed;
    }

    private static string CheckDigitLost(string text) => Regex.Replace(text, "(\"check\":\\s*\"[0-9a-f]{7})[0-9a-f]", "$1");

    private static string FlipLast(string text)
    {
        int at = text.LastIndexOf(Newest.ToString(), StringComparison.Ordinal);
        return at < 0 ? text : text[..at] + Flipped + text[(at + Newest.ToString().Length)..];
    }

    private static string FlipRecord(string text) => text.Replace(Latin1(BitConverter.GetBytes(Newest)), Latin1(BitConverter.GetBytes(Flipped)));

    private static string Latin1(byte[] bytes) => Encoding.Latin1.GetString(bytes);


    // What a build with more cars, upgrades, bodies or categories saved: no damage, kept through the saves of this build, left alone.
    public static TheoryData<string, string, string> OfANewerBuild => new()
    {
        { "upgrades", """{"version":1,"vehicles":[{"vehicle":99999,"entries":[{"id":1,"level":5,"ownedLevel":5}]},{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3}]}]}""", """{"vehicle":99999,"entries":[{"id":1,"level":5,"ownedLevel":5}]}""" },
        { "upgrades", """{"version":1,"vehicles":[{"vehicle":1,"entries":[{"id":1,"level":2,"ownedLevel":3},{"id":40,"level":5,"ownedLevel":5}]}]}""", """{"id":40,"level":5,"ownedLevel":5}""" },
        { "parts", """{"shopVersion":2,"data":[{"type":99999,"currentVersion":3,"versions":[{"version":3,"parts":[{"type":30,"equippedPart":1,"unlocked":[1]}]}]},{"type":1,"currentVersion":1,"versions":[]}]}""", """{"type":99999,"currentVersion":3,"versions":[{"version":3,"parts":[{"type":30,"equippedPart":1,"unlocked":[1]}]}]}""" },
        { "parts", """{"shopVersion":2,"data":[{"type":1,"currentVersion":0,"versions":[{"version":5,"parts":[{"type":3,"equippedPart":1,"unlocked":[1]}]}]}]}""", """{"version":5,"parts":[{"type":3,"equippedPart":1,"unlocked":[1]}]}""" },
        { "parts", """{"shopVersion":2,"data":[{"type":1,"currentVersion":0,"versions":[{"version":0,"parts":[{"type":40,"equippedPart":1,"unlocked":[1]}]}]}]}""", """{"type":40,"equippedPart":1,"unlocked":[1]}""" },
        { "parts", """{"shopVersion":2,"data":[{"type":1,"currentVersion":9,"versions":[]}]}""", """{"type":1,"currentVersion":9,"versions":[]}""" },
    };

    [Theory]
    [MemberData(nameof(OfANewerBuild))]
    public void AnEntryOfANewerBuildIsKeptAsItIsThroughEverySave(string kind, string text, string newer)
    {
        string name = kind == "parts" ? VehiclePlayerSetupStorage.FileName : Preferences.FileName;
        string path = Path.Combine(DataFolder, name);
        string written;
        if (kind == "parts")
        {
            File.WriteAllText(path, text);
            VehiclePartDataSetupService.SaveShopVersion(2);
            var service = new VehiclePartDataSetupService();
            Assert.True(service.TryLoadOrMigrate(new VehiclePlayerSetupDefault(), out var save));
            var setup = new PartSetup(new(), save, new(), new());
            VehiclePlayerSetupSaveUpdater.UpdatePart(setup, VehicleType.Truck, VehicleVersionType.V0, new() { type = PartType.Hood, equippedPart = 1 });
            Assert.True(service.TrySave(save, out _));
            written = File.ReadAllText(path);
        }
        else
        {
            Preferences.SetString(PlayerVehicleUpgradeStorage.Key, text);
            Preferences.Save();
            Restart();
            var upgrades = new PlayerVehicleUpgradeStorage(persistenceEnabled: true, setup: null);
            upgrades.SetLevelGetOwned(VehicleType.Sport, UpgradeId.Engine, 2, setOwned: true, instantSave: true);
            Assert.True(upgrades.ResetLevelsToDefault(VehicleType.Muscle, instantSave: true));
            written = Preferences.GetString(PlayerVehicleUpgradeStorage.Key);
        }

        Assert.Contains(newer, written);
        Assert.DoesNotContain(Logged, entry => entry.Level >= LogLevel.Warning);
        Assert.False(Path.Exists(path + ".damaged"));
    }

    // Every byte changed so that the text is no longer JSON: what is lost is the entry hit, or the car whose number or start was hit.
    [Fact]
    public void OneBadByteInTheUpgradesCostsNoMoreThanTheEntryOrCarItHits()
    {
        var good = new UpgradesSaveRoot
        {
            vehicles = [.. Enumerable.Range(1, 2).Select(car => new VehicleUpgradesSave
            {
                vehicle = (VehicleType)car,
                entries = [.. Enumerable.Range(1, 3).Select(id => new UpgradeLevelEntry((UpgradeId)id, car + id, car + id + 1))],
            })],
        };
        string text = Json.Write(good);
        var all = Entries(good);

        foreach (var (position, sign) in from position in Enumerable.Range(0, text.Length) from sign in "#\b}],\"{:" select (position, sign))
        {
            string damaged = text[..position] + sign + text[(position + 1)..];
            if (IsJson(damaged))
                continue;

            var damage = new List<string>();
            var read = Entries(PlayerVehicleUpgradeStorage.ReadText(damaged, damage));
            var lost = all.Except(read).ToList();
            string where = $"'{sign}' at {position}: {damaged}";
            Assert.True(lost.Select(entry => entry.Car).Distinct().Count() <= 1, where);
            Assert.True(read.Except(all).Count() <= 1, where);
            Assert.NotEmpty(damage);
        }

        static HashSet<(VehicleType Car, UpgradeId Id, int Level, int Owned)> Entries(UpgradesSaveRoot? root) =>
            [.. (root?.vehicles ?? []).SelectMany(car => car.entries.Select(entry => (car.vehicle, entry.id, entry.level, entry.ownedLevel)))];

        static bool IsJson(string text)
        {
            try
            {
                using var _ = System.Text.Json.JsonDocument.Parse(text);
                return true;
            }
            catch (System.Text.Json.JsonException)
            {
                return false;
            }
        }
    }

    public static TheoryData<string, string> Beside => new MatrixTheoryData<string, string>(
        Kinds,
        [".bak", ".tmp"]);

    [Theory]
    [MemberData(nameof(Beside))]
    public void AFolderWhereTheBackupOrTheTemporaryFileGoesStopsNoSave(string kind, string ending)
    {
        var (store, path) = StoreOf(kind);
        store.Save(1);
        File.Delete(path + ending);
        Directory.CreateDirectory(Path.Combine(path + ending, "inside"));

        store.Save(2);
        Assert.Equal(2, store.Load());
        store.Save(3);
        Assert.Equal(3, store.Load());
        Assert.True(File.Exists(path + ".bak"), "The copy before the last save was not kept.");
        Assert.True(Directory.Exists(Path.Combine(path + ending + ".damaged", "inside")), "The folder was not kept aside.");
        Assert.Contains(Logged, entry => entry.Level == LogLevel.Warning && entry.Message.Contains(store.FileName + ending));
    }

    private static void Damage(string path, string damage, string decoy)
    {
        byte[] bytes = File.ReadAllBytes(path);
        if (damage is "folder" or "link" or "huge")
            File.Delete(path);

        switch (damage)
        {
            case "cut":
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "garbage":
                File.WriteAllBytes(path, [.. bytes.Select((_, i) => (byte)(i * 151 + 7))]);
                break;
            case "other shape":
                File.WriteAllText(path, "{}");
                break;
            case "folder":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "link":
                File.CreateSymbolicLink(path, decoy);
                break;
            case "huge":
                using (var file = File.Create(path))
                    file.SetLength(Huge);
                break;
        }
    }

    private (Store Store, string Path) StoreOf(string kind)
    {
        var store = Stores(this)[kind];
        VehiclePartDataSetupService.SaveShopVersion(2);
        return (store, Path.Combine(DataFolder, store.FileName));
    }

    private static Dictionary<string, Store> Stores(TestGame game) => new()
    {
        ["preferences"] = new(
            Preferences.FileName,
            value =>
            {
                Preferences.SetInt("coins", value);
                Preferences.Save();
            },
            () =>
            {
                game.Restart();
                return Preferences.GetInt("coins", -1);
            }),
        ["parts"] = new(
            VehiclePlayerSetupStorage.FileName,
            value => Assert.True(new VehiclePlayerSetupStorage().TrySave(PartSave(value), out _)),
            () =>
            {
                Assert.True(new VehiclePartDataSetupService().TryLoadOrMigrate(new VehiclePlayerSetupDefault(), out var save));
                return save.data.FirstOrDefault()?.versions[0].parts[0].unlocked.FirstOrDefault(-1) ?? -1;
            }),
        ["records"] = new(
            "CSD.dat",
            value => SaveLoadManager.SaveFile([new RewardItem { step = value }], "CSD"),
            () =>
            {
                try
                {
                    return SaveLoadManager.LoadRewardFile("CSD")?[0].step ?? -1;
                }
                catch (InvalidDataException)
                {
                    return -1;
                }
            }),
        ["events"] = new(
            "time_events_daily.json",
            value => game.Finish(new LocalTimeEventStorageProvider().Get("daily").Save(new TimeEventGroupState { CycleIndex = value })),
            () => game.Finish(new LocalTimeEventStorageProvider().Get("daily").Load()).CycleIndex),
    };

    private static VehiclePlayerSetupSave PartSave(int value) => new()
    {
        data = [new() { type = VehicleType.Truck, versions = [new() { parts = [new() { type = PartType.Hood, equippedPart = value, unlocked = [value] }] }] }],
    };

    private sealed record Store(string FileName, Action<int> Save, Func<int> Load);

    private sealed class TemporaryFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("crumple-decoy-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
