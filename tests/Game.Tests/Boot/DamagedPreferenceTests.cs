using System.Text;
using System.Text.Json.Nodes;
using Tamsel;
using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>
/// One value in the preferences of a played game that the game never writes, in the file or in the file and its backup: that value
/// alone is dropped or mended, the file as it was is kept aside, and one line names it.
/// </summary>
public sealed class DamagedPreferenceTests : BootedGame
{
    private const int Coins = 5000;

    // The key, its table, the value, and whether the game took its default or mended it. Each is read at start-up, unless said.
    private static readonly Dictionary<string, Damage> Damages = new()
    {
        ["text for a flag"] = new("tut", "ints", "\"x\"", () => !Preferences.Has(GlobalConst.FirstlaunchKey)),
        ["fraction for the coins"] = new("money", "ints", "1.5", () => Storage.Required.Money == 0),
        ["1e30 for the coins"] = new("money", "ints", "1e30", () => Storage.Required.Money == 0),
        ["null for the coins"] = new("money", "ints", "null", () => Storage.Required.Money == 0),
        ["number for the cars"] = new("vehicles", "texts", "5", () => Storage.Required.Vehicles is [0]),
        ["coins below 0"] = new("money", "ints", "-1000", () => Storage.Required.Money == 0 && !Preferences.Has("money")),
        ["coins as a text"] = new("money", "texts", "\"1000\"", () => Storage.Required.Money == 0 && !Preferences.Has("money")),
        ["completed levels below 0"] = new("lvCompleteCount", "ints", "-1", () => Storage.Required.LevelCompleteCount == 0),
        ["a car that is none"] = new("vehicles", "texts", "\"0|99999|-3\"", () => Preferences.GetString("vehicles") == "0|99999"),
        ["a car listed twice"] = new("vehicles", "texts", "\"0|0\"", () => Preferences.GetString("vehicles") == "0"),
        ["the choice of a car not owned"] = new("currentCar", "ints", "7", () => Storage.Required.CurrentCar == 0),
        ["a level before the first"] = new("levels", "texts", "\"0|2|-3\"", () => Helper.GetIntArray("levels").All(level => level >= 1)),
        ["a set before the first"] = new("loop", "ints", "0", () => LevelController.current!.loop == 1),
        ["runs below 1"] = new(GlobalConst.PlayerLevelStartCount, "ints", "0", () => !Preferences.Has(GlobalConst.PlayerLevelStartCount)),
        ["skipped ads below 0"] = new("AdInterstential", "ints", "-2", () => !Preferences.Has("AdInterstential")),
        ["levels told below 0"] = new("level_count", "ints", "-1", () => Preferences.GetInt("level_count") >= 0),
        ["units neither metric nor imperial"] = new(GlobalConst.GameSettingsKey, "ints", "5",
            () => GameSettings.Instance.UseMeteric == (Preferences.GetInt(GlobalConst.GameSettingsKey, -1) == 1) && Preferences.GetInt(GlobalConst.GameSettingsKey, -1) is 0 or 1),
        ["shop version below 0"] = new(VehiclePartDataSetupService.ShopVersionSaveKey, "ints", "-2",
            () => VehiclePartDataSetupService.GetSavedShopVersion() >= 0),
        ["spawn rotations below 0"] = new("SpawnPoint", "ints", "-5", () =>
        {
            new SceneObject("Spawn").Add<StartSpawnPoint>();
            return !Preferences.Has("SpawnPoint");
        }),
        ["a country list of 300,000 entries"] = new(UserConsentSettings.CountryCodesKey, "texts",
            $"\"{string.Join(',', Enumerable.Repeat("de", 300_000))}\"", () => !Preferences.Has(UserConsentSettings.CountryCodesKey)),
    };

    public static TheoryData<string, string> Cases => new MatrixTheoryData<string, string>(
        Damages.Keys,
        ["the file", "the file and its backup"]);

    [Theory]
    [MemberData(nameof(Cases))]
    public void AValueThatTheGameNeverWritesIsDroppedAloneAndTheFileKeptAsItWas(string damage, string where)
    {
        var (key, table, value, isMended) = Damages[damage];
        string path = Path.Combine(DataFolder, Preferences.FileName);
        var tables = PlayedTables(path);
        foreach (var (_, entries) in tables)
            entries!.AsObject().Remove(key);
        tables[table]![key] = JsonNode.Parse(value);
        byte[] damaged = Encoding.UTF8.GetBytes(tables.ToJsonString());
        File.WriteAllBytes(path, damaged);
        if (where != "the file")
            File.WriteAllBytes(path + AtomicFile.BackupExtension, damaged);
        int before = Logged.Count;

        Relaunch();
        Boot();
        Frames(2);

        Assert.True(isMended(), $"'{key}' was taken as it was.");
        if (key != "money")
            Assert.Equal(Coins, Storage.Required.Money);
        var line = Assert.Single(Logged.Skip(before), entry => entry.Level >= LogLevel.Warning && entry.Message.Contains(Preferences.FileName));
        Assert.Contains($"'{key}': ", line.Message);
        Assert.DoesNotContain(Logged.Skip(before), entry => entry.Exception != null);
        Assert.Equal(damaged, File.ReadAllBytes(path + AtomicFile.DamagedExtension));
        var kept = Directory.GetFiles(DataFolder, "*" + AtomicFile.DamagedExtension).Select(File.ReadAllText).ToList();
        Assert.Equal(kept.Count, kept.Distinct().Count());

        // Written again without the damage, which is named no more.
        before = Logged.Count;
        Relaunch();
        Boot();
        Assert.True(isMended(), $"'{key}' came back.");
        Assert.DoesNotContain(Logged.Skip(before), entry => entry.Message.Contains(Preferences.FileName));
        Assert.InRange(new FileInfo(path).Length, 0, 64 << 10);
    }

    // A value that a reader finds to be damage, in a file without its check, and what of the backup, which holds it whole, it loads.
    private static readonly Dictionary<string, (string Key, string Table, string Value, Func<bool> Loaded)> Lost = new()
    {
        ["coins below 0"] = ("money", "ints", "-1000", () => Storage.Required.Money == Coins),
        ["a car that is none"] = ("vehicles", "texts", "\"0|-3\"", () => Preferences.GetString("vehicles") == "0|3" && Storage.Required.Vehicles is [0, 3]),
        ["a car listed twice"] = ("vehicles", "texts", "\"0|0\"", () => Preferences.GetString("vehicles") == "0|3"),
        ["the choice of a car not owned"] = ("currentCar", "ints", "7", () => Storage.Required.CurrentCar == 3 && Preferences.GetInt("currentCar") == 3),
        ["a car that is no number"] = ("vehicles", "texts", "\"0|zz\"", () => Preferences.GetString("vehicles") == "0|3" && Storage.Required.Vehicles is [0, 3]),
        ["coins that are a text"] = ("money", "ints", "\"lots\"", () => Storage.Required.Money == Coins),
    };

    // The backup as the last save wrote it, or with a byte changed since, elsewhere: what reads whole there is taken all the same.
    public static TheoryData<string, string> LostCases => new MatrixTheoryData<string, string>(Lost.Keys, ["without a check", "whose check fails"]);

    [Theory]
    [MemberData(nameof(LostCases))]
    public void DamageThatAReaderFindsTakesTheValueThatTheBackupHoldsWhole(string damage, string copy)
    {
        var (key, table, value, loaded) = Lost[damage];
        string path = Path.Combine(DataFolder, Preferences.FileName);
        var tables = PlayedTables(path);
        (tables["texts"]!["vehicles"], tables["ints"]!["currentCar"]) = ("0|3", 3);
        byte[] backup = Encoding.UTF8.GetBytes(tables.ToJsonString());
        if (copy == "whose check fails")
            backup = ChangedSinceSealed(backup);
        File.WriteAllBytes(path + AtomicFile.BackupExtension, backup);
        tables[table]![key] = JsonNode.Parse(value);
        File.WriteAllText(path, tables.ToJsonString());
        int before = Logged.Count;

        Relaunch();
        Boot();
        Frames(2);

        Assert.True(loaded(), $"'{key}' did not come from the backup.");
        var line = Assert.Single(Logged.Skip(before), entry => entry.Level >= LogLevel.Warning && entry.Message.Contains(Preferences.FileName));
        Assert.Contains("taken from the backup", line.Message);
        Assert.Equal(backup, File.ReadAllBytes(path + AtomicFile.BackupExtension + AtomicFile.DamagedExtension));
    }

    // A byte of the upgrades' text changed, so that it is no longer JSON, in a file without its check: the entry that it hit, or
    // all of it where nothing reads, is the one that the backup's text holds.
    [Theory]
    [InlineData("a level that is not a number", "\"level\":x")]
    [InlineData("nothing of it JSON", "x")]
    public void AnUpgradeLostInTheTextIsTakenFromTheBackupsText(string damage, string hit)
    {
        string path = Path.Combine(DataFolder, Preferences.FileName);
        var tables = PlayedTables(path);
        tables["texts"]![PlayerVehicleUpgradeStorage.Key] = Upgrades;
        byte[] backup = Encoding.UTF8.GetBytes(tables.ToJsonString());
        File.WriteAllBytes(path + AtomicFile.BackupExtension, backup);
        tables["texts"]![PlayerVehicleUpgradeStorage.Key] = hit == "x" ? "x" : Upgrades.Replace("\"level\":2", hit);
        File.WriteAllText(path, tables.ToJsonString());
        int before = Logged.Count;

        Relaunch();
        var upgrades = new PlayerVehicleUpgradeStorage(persistenceEnabled: true, setup: null);

        var entry = upgrades.GetLevelEntry((VehicleType)0, (UpgradeId)1);
        Assert.True((2, 3) == (entry.level, entry.ownedLevel), damage);
        var line = Assert.Single(Logged.Skip(before), entry => entry.Level >= LogLevel.Warning);
        Assert.Contains("taken from the backup", line.Message);
        Assert.Equal(backup, File.ReadAllBytes(path + AtomicFile.BackupExtension + AtomicFile.DamagedExtension));
    }

    // A byte changed since the check was sealed, far from every value read: in a member that no build reads.
    private static byte[] ChangedSinceSealed(byte[] content)
    {
        string text = Encoding.UTF8.GetString(SaveCheck.InJson.Seal(Encoding.UTF8.GetBytes("{\"note\":\"a\"," + Encoding.UTF8.GetString(content)[1..])));
        return Encoding.UTF8.GetBytes(text.Replace("\"note\":\"a\"", "\"note\":\"b\""));
    }

    private const string Upgrades = """{"version":1,"vehicles":[{"vehicle":0,"entries":[{"id":1,"level":2,"ownedLevel":3}]}]}""";

    // One byte that turns the preferences of a played game into another valid file: the text before and after, and whether the
    // value that it held was loaded.
    private static readonly Dictionary<string, (string From, string To, Func<bool> Loaded)> Changes = new()
    {
        ["the coins' key"] = ("\"money\"", "\"monez\"", () => Preferences.GetInt("money") == Coins),
        ["a car of the list"] = ("\"0|3\"", "\"0|x\"", () => Preferences.GetString("vehicles") == "0|3"),
        ["the upgrades' key"] = ("\"playerUpgrades\"", "\"playerUpgradez\"", () => Preferences.GetString(PlayerVehicleUpgradeStorage.Key).Contains("\"ownedLevel\":3")),
    };

    public static TheoryData<string> Changed => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(Changed))]
    public void AByteChangedInThePreferencesOfAPlayedGameIsDamageOfTheFileAndItsBackupLoads(string change)
    {
        var (from, to, loaded) = Changes[change];
        string path = Path.Combine(DataFolder, Preferences.FileName);
        Preferences.SetString(PlayerVehicleUpgradeStorage.Key, Upgrades);
        Boot();
        Storage.Required.GiveMoney(Coins);
        Storage.Required.AddVehicle(3);
        for (int save = 0; save < 2; save++)
        {
            Preferences.SetInt("saves", save);
            Preferences.SaveAndWait();
        }
        Relaunch();
        Assert.Contains(from, File.ReadAllText(path + AtomicFile.BackupExtension));
        byte[] changed = Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(File.ReadAllBytes(path)).Replace(from, to));
        File.WriteAllBytes(path, changed);
        int before = Logged.Count;

        Relaunch();

        Assert.True(loaded(), $"{change}: what it held was lost.");
        var line = Assert.Single(Logged.Skip(before), entry => entry.Level >= LogLevel.Warning);
        Assert.Contains(Preferences.FileName, line.Message);
        Assert.Equal(changed, File.ReadAllBytes(path + AtomicFile.DamagedExtension));
    }

    [Fact]
    public void DamageThatTheReadersFindLaterIsNamedWithTheOneCopyKept()
    {
        string path = Path.Combine(DataFolder, Preferences.FileName);
        var tables = PlayedTables(path);
        (tables["ints"]!["money"], tables["ints"]!["tut"], tables["ints"]!["loop"]) = (-1000, "x", -2);
        File.WriteAllText(path, tables.ToJsonString());
        int before = Logged.Count;

        Relaunch();
        Boot();

        // What the file itself holds is named with the first that a reader finds, and the backup is kept beside the one copy.
        string[] lines = [.. Logged.Skip(before).Where(entry => entry.Message.Contains(Preferences.FileName)).Select(entry => entry.Message)];
        Assert.Equal(2, lines.Length);
        Assert.All(lines, line => Assert.Contains($"was kept as '{Preferences.FileName}{AtomicFile.DamagedExtension}'", line));
        Assert.Single(lines, line => line.Contains("'tut'"));
        Assert.Equal(
            [Preferences.FileName + AtomicFile.BackupExtension + AtomicFile.DamagedExtension, Preferences.FileName + AtomicFile.DamagedExtension],
            Directory.GetFiles(DataFolder, "*.damaged").Select(Path.GetFileName).Order());
    }

    // A file with its check and no backup, a byte of the upgrades' text changed: that change and what the upgrades lose to it, in one line.
    [Fact]
    public void AChangedFileIsNamedInOneLineWithWhatItsReadersFindInIt()
    {
        string path = Path.Combine(DataFolder, Preferences.FileName);
        PlayedTables(path);
        Preferences.SetString(PlayerVehicleUpgradeStorage.Key, "{\"version\":1,\"vehicles\":[{\"vehicle\":0,\"entries\":[{\"id\":3,\"level\":2,\"ownedLevel\":4}]}]}");
        Relaunch();
        string text = Encoding.UTF8.GetString(File.ReadAllBytes(path));
        Assert.Contains("level\\u0022:2", text);
        File.WriteAllText(path, text.Replace("level\\u0022:2", "level\\u0022:x"));
        File.Delete(path + AtomicFile.BackupExtension);
        int before = Logged.Count;

        Relaunch();
        Boot();

        var line = Assert.Single(Logged.Skip(before), entry => entry.Message.Contains(Preferences.FileName));
        Assert.Contains(SaveReader.ChangedDamage, line.Message);
        Assert.Contains($"'{PlayerVehicleUpgradeStorage.Key}'", line.Message);
        Assert.Single(Directory.GetFiles(DataFolder, "*.damaged"));
    }

    /// <summary>
    /// The tables of the preferences at the path, as a game played once with coins to lose left them, without the check of their
    /// bytes: as an earlier build, or a hand, writes them.
    /// </summary>
    private JsonObject PlayedTables(string path)
    {
        Boot();
        Storage.Required.GiveMoney(Coins);
        Relaunch();
        return JsonNode.Parse(SaveCheck.InJson.Content(File.ReadAllBytes(path)))!.AsObject();
    }

    private sealed record Damage(string Key, string Table, string Value, Func<bool> IsMended);
}
