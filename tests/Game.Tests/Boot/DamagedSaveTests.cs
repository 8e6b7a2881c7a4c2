using Modules.Events;

namespace Crumple.Tests;

/// <summary>
/// Every kind of save file, damaged in every way, on the real disk. The copy before the damaged one is what loads, the damage is
/// kept aside and named in the log, and the next save neither fails nor puts the damage where the good copy was.
/// </summary>
public sealed class DamagedSaveTests : TestGame
{
    private const long Huge = 64 << 20;

    public static TheoryData<string, string> Cases => new MatrixTheoryData<string, string>(
        ["preferences", "parts", "records", "events"],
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

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(1, store.Load());
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, Huge / 4);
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

    public static TheoryData<string, string> Beside => new MatrixTheoryData<string, string>(
        ["preferences", "parts", "records", "events"],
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
                return save.data.FirstOrDefault()?.versions[0].parts[0].equippedPart ?? -1;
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
        data = [new() { type = VehicleType.Truck, versions = [new() { parts = [new() { type = PartType.Hood, equippedPart = value }] }] }],
    };

    private sealed record Store(string FileName, Action<int> Save, Func<int> Load);

    private sealed class TemporaryFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("crumple-decoy-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
