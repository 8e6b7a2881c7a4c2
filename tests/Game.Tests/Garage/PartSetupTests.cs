/*
 * Checks how the parts a player owns and wears are saved, reloaded, migrated and rescued, on a
 * simulated disk that can be made to fail. Load creates the part data and reads the save. Reload
 * restarts the game first, so that only what was stored comes back. Saved gives the text of the
 * file and Slot the state in play, and the tests compare one or both with what they expect. In the
 * JSON, cars, bodies and categories are numbers: Muscle is 1, Truck 5 and the hood 3.
 */
using System.Text;
using static Crumple.Game.VehicleType;
using static Crumple.Game.VehicleVersionType;

namespace Crumple.Tests;

public class PartSetupTests() : TestGame(OnOwnDisk())
{
    private const int HoodId = 3, NeonId = 10;
    private const string EmptySave = """{"shopVersion":2,"data":[]}""";

    private static FaultyFileSystem Disk => (FaultyFileSystem)Engine.DataFolder.Files;
    private static string SavePath => Engine.DataFolder.PathOf(VehiclePlayerSetupStorage.FileName);
    // The record as written; the check of the file's bytes is the storage's.
    private static string Saved => Encoding.UTF8.GetString(SaveCheck.InJson.Content(Disk.Read(SavePath)));

    [Fact]
    public void TheFileHoldsOnlyWhatDiffersFromTheDefaults()
    {
        var parts = Load();
        // Loading without a file writes an empty save at once and notes its version in the
        // preferences too.
        Assert.Equal((EmptySave, 2), (Saved, Preferences.GetInt("shopVersion")));
        Assert.True(SaveCheck.InJson.Holds(Disk.Read(SavePath)));

        parts.SetItemEquipped(Truck, V0, HoodId, 1);
        parts.SetCurrentVehicleVersion(Muscle, V1);
        Assert.Equal(
            """{"shopVersion":2,"data":[{"type":5,"currentVersion":0,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":1,"unlocked":[]}]}]},"""
            + """{"type":1,"currentVersion":1,"versions":[]}]}""",
            Saved);

        // Hood 0 and body V0 are the truck's and Muscle's defaults, so going back to them removes
        // both entries instead of storing zeros. The call for part 11 leaves no entry either.
        parts.SetItemEquipped(Truck, V0, HoodId, 0);
        parts.SetCurrentVehicleVersion(Muscle, V0);
        parts.SetItemEquipped(Truck, V0, partId: 11, 1);
        Assert.Equal(EmptySave, Saved);
    }

    [Fact]
    public void APurchaseIsOwnedInBothBodiesButSavedOnceAndSurvivesAReset()
    {
        var parts = Load();
        parts.SetItemUnlocked(Muscle, V0, HoodId, 4, "currency");
        parts.SetItemUnlocked(Muscle, V0, HoodId, 4, "currency");
        parts.SetItemUnlocked(Muscle, V0, NeonId, 3, "ads");
        // The reset puts the hood back to the default 2 but takes no purchase away, and the neon
        // keeps its 3.
        parts.ResetVehicleSetupToDefaults(Muscle, V0);

        parts = Reload();
        // Only the first body is in the file. That the second one owns hood 4 as well is worked
        // out on loading, and the 2 beside it is the default hood.
        Assert.DoesNotContain("\"version\":1", Saved);
        Assert.All([V0, V1], version => Assert.Equal([2, 4], Slot(Muscle, version, PartType.Hood).unlocked));
        Assert.Equal((2, 3), (Slot(Muscle, V0, PartType.Hood).equippedPart, Slot(Muscle, V0, PartType.Neon).equippedPart));
        Assert.True(parts.vehiclePartStorageList.GetVehiclePartItem(Muscle, V0, HoodId, 4).unlocked);
        Assert.True(parts.GetVehicleCurrentSetup(Muscle).unlocked![HoodId]!.ItemUnlocked(4));
    }

    [Fact]
    public void ABodyRewardSwitchesToAFreshSecondVersionOnce()
    {
        var parts = Load();
        Assert.DoesNotContain(1, Slot(Muscle, V1, PartType.Body).unlocked);
        // This hood must be gone after the reward: the second body starts fresh, with the default
        // hood 2.
        parts.SetItemEquipped(Muscle, V1, HoodId, 0);

        GrantBody(parts);
        parts = Reload();
        Assert.Equal(V1, parts.GetVehicleRuntimeSetup(Muscle)!.currentVersion);
        Assert.Equal((2, 0), (Slot(Muscle, V1, PartType.Hood).equippedPart, Slot(Muscle, V0, PartType.Body).equippedPart));
        Assert.Contains(1, Slot(Muscle, V1, PartType.Body).unlocked);

        // Back on the first body, a repeated grant must neither switch the car again nor change
        // the file.
        parts.SetCurrentVehicleVersion(Muscle, V0);
        string before = Saved;
        GrantBody(parts);
        // Hood 4 is refused here with a log entry, although SetItemUnlocked accepts the same index
        // as a purchase.
        parts.UnlockRewardPart(Muscle, PartType.Hood, 4, spawnQueuedVehicle: false, requestGarageSpawn: false);
        Assert.Equal(before, Saved);
        Assert.Single(Logged, entry => entry.Message.StartsWith("Cannot unlock reward part: Muscle / V0 / Hood / index 4"));

        static void GrantBody(VehiclePartData parts) =>
            parts.UnlockRewardPart(Muscle, PartType.Body, 1, spawnQueuedVehicle: false, requestGarageSpawn: true);
    }

    [Fact]
    public void ALegacyFileMigratesButNeverOverAGoodSave()
    {
        // The old format lists parts by position. The sedan's first position becomes category 0
        // and its third becomes category 7. The sport car wears only defaults and yields no entry,
        // and the null and the unknown car 99 are skipped.
        SaveLoadManager.SaveFile(new VehicleCurrentSetupList
        {
            data =
            [
                null,
                new() { type = Sport, parts = [0, 0] },
                new() { type = (VehicleType)99, parts = [1] },
                new() { type = Sedan, parts = [2], unlocked = [new() { unlocked = [0, 2] }, null, new() { unlocked = [3] }] },
            ],
        });

        var parts = Load();
        Assert.Equal(
            """{"shopVersion":2,"data":[{"type":6,"currentVersion":0,"versions":[{"version":0,"parts":["""
            + """{"type":0,"equippedPart":2,"unlocked":[0,2]},{"type":7,"equippedPart":0,"unlocked":[3]}]}]}]}""",
            Saved);

        parts.SetItemUnlocked(Sedan, V0, HoodId, 3, "currency");
        // Without the version in the preferences the old file could be taken for unmigrated. The
        // good save must win, which hood 3 shows, and the version is noted again.
        Preferences.DeleteAll();
        Reload();
        Assert.Equal((3, 2), (Slot(Sedan, V0, PartType.Hood).equippedPart, Preferences.GetInt("shopVersion")));
    }

    [Fact]
    public void AMigrationThatCannotBeWrittenIsUsedAndRepeated()
    {
        SaveLoadManager.SaveFile(new VehicleCurrentSetupList { data = [new() { type = Sedan, parts = [2] }] });
        // Armed only after the old file is on the disk, so the write that fails is that of the
        // migrated save.
        Disk.Arm(FileFault.DiskFull, 0);
        Load();
        // The migrated parts are in use, but the version is not noted, and so the next start
        // migrates again.
        Assert.Equal((2, false), (Slot(Sedan, V0, PartType.FrontBumper).equippedPart, Preferences.Has("shopVersion")));

        Disk.Recover();
        Reload();
        Assert.Contains("\"equippedPart\":2", Saved);
    }

    [Fact]
    public void UnreadableFilesAreKeptAsideBeforeAnythingIsWrittenOverThem()
    {
        Load();
        Disk.WriteDurable(SavePath, "{\"data\":[{\"ty"u8.ToArray());
        // The backup is made unreadable too, so there is nothing to restore from, and both files
        // have to be kept.
        Disk.WriteDurable(SavePath + ".bak", "older"u8.ToArray());

        // The purchase writes a new save where the damaged one lay. The old bytes must have been
        // moved aside before that.
        Reload().SetItemEquipped(Truck, V0, HoodId, 1);

        var kept = Disk.List(Engine.DataFolder.Root).Where(path => path.EndsWith(AtomicFile.DamagedExtension));
        Assert.Equal(["older", "{\"data\":[{\"ty"], kept.Select(path => Encoding.UTF8.GetString(Disk.Read(path))).Order());
    }

    [Theory]
    [InlineData("""{"shopVersion":1,"data":[{"type":5,"versions":[{"parts":[{"type":3,"equippedPart":1}]}]}]}""")]
    [InlineData("""{"shopVersion":3,"data":[{"type":5,"versions":[{"parts":[{"type":3,"equippedPart":1}]}]}]}""")]
    [InlineData("""{"data":[{"type":5,"versions":[{"parts":[{"type":3,"equippedPart":1}]}]}]}""")]
    public void ASetupOfAnotherVersionLoadsAndIsWrittenBackAsTheCurrentOne(string file)
    {
        Load();
        Disk.WriteDurable(SavePath, Encoding.UTF8.GetBytes(file));
        // Without its backup the load has only the file under test to read, so the hood below
        // cannot come from anywhere else.
        Disk.Delete(SavePath + ".bak");

        Reload();
        Assert.Equal(1, Slot(Truck, V0, PartType.Hood).equippedPart);
        Assert.StartsWith("""{"shopVersion":2,"data":[{"type":5,""", Saved);
        // A version that is older, newer or missing does not make a file damaged, so none may be
        // set aside.
        Assert.DoesNotContain(Disk.List(Engine.DataFolder.Root), path => path.EndsWith(AtomicFile.DamagedExtension));
    }

    // A newer build's car, body, category and body in use: kept in the file through this build's saves, and never put on a car.
    [Fact]
    public void WhatOnlyANewerBuildKnowsIsKeptInTheFileAndLeftOutOfPlay()
    {
        const string Newer = """{"type":99999,"currentVersion":2,"versions":[{"version":2,"parts":[{"type":30,"equippedPart":1,"unlocked":[1]}]}]}""";
        // This constant hides the enum member of the same name, which is why the code below writes
        // VehicleType.Muscle.
        const string Muscle = """{"type":1,"currentVersion":2,"versions":[{"version":2,"parts":[{"type":12,"equippedPart":3,"unlocked":[3]}]},{"version":0,"parts":[{"type":40,"equippedPart":1,"unlocked":[1]}]}]}""";
        Load();
        Disk.WriteDurable(SavePath, Encoding.UTF8.GetBytes($$"""{"shopVersion":2,"data":[{{Newer}},{{Muscle}}]}"""));

        var parts = Reload();
        // A change to another car makes this build write the file, which must carry the unknown
        // entries along unchanged and in their old order.
        parts.SetItemEquipped(Truck, V0, HoodId, 1);

        Assert.Equal(
            $$"""{"shopVersion":2,"data":[{{Newer}},{{Muscle}},{"type":5,"currentVersion":0,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":1,"unlocked":[]}]}]}]}""",
            Saved);
        Assert.Null(parts.GetVehicleRuntimeSetup((VehicleType)99999));
        var muscle = parts.GetVehicleRuntimeSetup(VehicleType.Muscle)!;
        // The file names body 2 as the one in use. In play the car falls back to its first body,
        // while the file keeps the 2.
        Assert.Equal(V0, muscle.currentVersion);
        Assert.Equal([V0, V1], muscle.versions.Select(version => version.version).Order());
        Assert.DoesNotContain(muscle.GetVersion(V0)!.parts, part => part.type == (PartType)40);
        // Asked without a body, the method uses the current one, so equal counts show that it
        // follows the fallback.
        Assert.Equal(parts.GetVehiclePartTemplates(VehicleType.Muscle, V0).Count, parts.GetVehiclePartTemplates(VehicleType.Muscle).Count);
        Assert.DoesNotContain(Logged, entry => entry.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("focus")]
    [InlineData("quit")]
    public void APurchaseWhoseWriteFailedIsWrittenWhenThePlayerLeaves(string leaving)
    {
        var parts = Load();
        Disk.Arm(FileFault.DiskFull, 0);
        parts.SetItemUnlocked(Truck, V0, HoodId, 4, "currency");
        ExpectError("[VehiclePartData] Failed to save vpt_v2.json: ");
        Disk.Recover();
        // The disk works again, yet the file is still the old one: the purchase is held only in
        // memory until one of the events below.
        Assert.Equal(EmptySave, Saved);

        // Each branch is one way to leave the game, and each has to write the pending purchase by
        // itself.
        if (leaving == "pause")
            Loop.SetPaused(true);
        else if (leaving == "focus")
            Loop.SetFocused(false);
        else
            Restart();
        Assert.Contains("""{"type":3,"equippedPart":4,"unlocked":[4]}""", Saved);

        Reload();
        Assert.Contains(4, Slot(Truck, V0, PartType.Hood).unlocked);
    }

    [Fact]
    public void NoCutOrMutatedSaveStopsTheLoadOrALaterPurchase()
    {
        var parts = Load();
        // A second body and a purchase give the save some nesting, so that the cuts and changes
        // reach more than an empty list.
        parts.UnlockRewardPart(Muscle, PartType.Body, 1, spawnQueuedVehicle: false, requestGarageSpawn: false);
        parts.SetItemUnlocked(Muscle, V1, HoodId, 4, "currency");

        // The replacements are characters of JSON itself, so a changed file can still parse and
        // carry wrong numbers or structure past the parser.
        foreach (byte[] damaged in Mutations.Of(Disk.Read(SavePath), 300, "019-,[]{}\":e"u8.ToArray()))
        {
            // The purchase of the previous round has written a sound save, so each round puts the
            // damage back and removes the backup that could hide it.
            Disk.WriteDurable(SavePath, damaged);
            Disk.Delete(SavePath + ".bak");
            parts.Init();
            parts.SetItemUnlocked(Truck, V0, HoodId, 4, "currency");
            Assert.Contains(parts.GetVehiclePartTemplates(Truck, V0), template => template.Part.name == nameof(HoodStyle.Blower));
        }
    }

    /// <summary>
    /// The disk is created outside the lambda, so applying the settings again yields the same disk
    /// with its files. This is what lets a save outlive Restart.
    /// </summary>
    private static Func<HostSettings, HostSettings> OnOwnDisk()
    {
        var disk = new FaultyFileSystem();
        return host => host with { Files = disk };
    }

    /// <summary>
    /// It reads through VehiclePartData.current and so shows the data loaded last, whereas a
    /// variable filled before Reload still refers to the earlier object.
    /// </summary>
    private static VehiclePartRuntimeSetup Slot(VehicleType car, VehicleVersionType version, PartType type) =>
        VehiclePartData.current!.vehiclePlayerSetupRuntime.GetPart(car, version, type)!;

    private static VehiclePartData Load()
    {
        var parts = GarageContent.PartData.Create();
        parts.Load();
        return parts;
    }

    private VehiclePartData Reload()
    {
        Restart();
        return Load();
    }
}
