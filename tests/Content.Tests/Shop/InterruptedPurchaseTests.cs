using Modules.Events;
using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>Kills the game at every moment of a purchase, in effect: starts it again on what each change to the files left.</summary>
public sealed class InterruptedPurchaseTests : TestRun
{
    private const int StartingCoins = 1000;
    private const int PaintIndex = 2;

    private readonly Host host;

    public InterruptedPurchaseTests() : this(new Host())
    {
    }

    private InterruptedPurchaseTests(Host host) : base(host.Apply) => this.host = host;

    public enum Purchase { Part, Upgrade }

    private static string Level => Levels.All[0].Plan.Name;

    [Theory]
    [InlineData(Purchase.Part, false)]
    [InlineData(Purchase.Part, true)]
    [InlineData(Purchase.Upgrade, false)]
    [InlineData(Purchase.Upgrade, true)]
    public void A_stop_at_any_moment_leaves_the_coins_with_what_they_bought_or_untouched(Purchase purchase, bool inBackground)
    {
        // A slow disk behind the background writer is where the order of the two files could flip.
        var recorder = new RecordingFileSystem(new DiskFileSystem()) { BackgroundDelay = TimeSpan.FromMilliseconds(inBackground ? 100 : 0) };
        (host.Files, host.InBackground) = (recorder, inBackground);
        Relaunch();
        Preferences.SetInt("shopTutor", 1);
        OpenFullMenu(StartingCoins, wins: 5, Level);
        if (purchase == Purchase.Part)
        {
            Click("Shop");
            foreach (string control in new[] { "TabCars", "TabPaint", "Colour 3" })
            {
                Click(control);
                Seconds(0.5f);
            }
        }

        // The first state is the disk as the purchase finds it: a save still on its way there would leave it older than the game.
        Preferences.SaveAndWait();
        var before = Holdings(purchase);
        recorder.Record(DataFolder);
        Click(purchase == Purchase.Part ? "Buy" : "UpgradeTires");
        Preferences.SaveAndWait();
        recorder.Stop();
        var after = Holdings(purchase);
        Assert.NotEqual(before, after);

        var outcomes = new HashSet<(int, int)>();
        foreach (var (moment, state) in recorder.States.Index())
        {
            host.Files = RecordingFileSystem.Restore(state);
            Relaunch();
            OpenMenu(Level);
            var held = Holdings(purchase);
            Assert.True(held == before || held == after, $"After change {moment} of {recorder.States.Count - 1} the game holds {held}.");
            outcomes.Add(held);
        }

        Assert.Equal(new[] { before, after }.Order(), outcomes.Order());
    }

    [Fact]
    public void A_part_is_not_given_while_the_coins_paid_for_it_cannot_be_saved()
    {
        var disk = new FailingDisk();
        host.Files = disk;
        Relaunch();
        Preferences.SetInt("shopTutor", 1);
        OpenFullMenu(StartingCoins, wins: 5, Level);
        Click("Shop");
        foreach (string control in new[] { "TabCars", "TabPaint", "Colour 3" })
        {
            Click(control);
            Seconds(0.5f);
        }

        var before = Holdings(Purchase.Part);
        disk.WriteFault = (Preferences.FileName + ".tmp", new IOException("No space left on device", 28));
        Click("Buy");
        Assert.Equal(before, Holdings(Purchase.Part));

        // Stopped before the disk had room again: the next start finds what the disk holds.
        host.Files = new DiskFileSystem();
        Relaunch();
        OpenMenu(Level);
        Assert.Equal(before, Holdings(Purchase.Part));
        ExpectError("could not be saved");
    }

    // A note of a part paid for whose piece does not read: that note alone is lost, and named; the note after it keeps its place, so
    // its part is given, where a piece skipped in silence made the rest of the notes of other numbers.
    [Fact]
    public void A_note_of_a_part_paid_for_that_does_not_read_costs_no_other_note()
    {
        Relaunch();
        Preferences.SetInt("shopTutor", 1);
        OpenFullMenu(StartingCoins, wins: 5, Level);
        Assert.Equal((StartingCoins, 0), Holdings(Purchase.Part));
        int car = (int)Garage.current!.GetCarType();
        Assert.True(VehiclePartData.TryGetPartId(PartType.Color, out int paint));
        Preferences.SetString(PartPurchase.NotesKey, $"{car}|zz|{paint}|1|{car}|0|{paint}|{PaintIndex}");
        Preferences.SaveAndWait();

        Relaunch();
        OpenMenu(Level);

        Assert.Equal((StartingCoins, 1), Holdings(Purchase.Part));
        var line = Assert.Single(Logged, entry => entry.Level >= LogLevel.Warning);
        Assert.Contains($"'{PartPurchase.NotesKey}'", line.Message);
        Assert.True(File.Exists(Path.Combine(DataFolder, Preferences.FileName + AtomicFile.DamagedExtension)));
    }

    // Another user's file in a shared folder: it cannot be read, and the next save would put the setup of nothing in its place.
    [Fact]
    public void No_coins_are_taken_for_a_part_while_the_part_setup_can_be_neither_read_nor_moved_aside()
    {
        var (path, stored, logged) = LaunchOnAPartSetupThatCanBeNeitherReadNorMovedAside(rewardIsWaiting: false);
        Click("Shop");
        foreach (string control in new[] { "TabCars", "TabPaint", "Colour 3" })
        {
            Click(control);
            Seconds(0.5f);
        }

        var before = Holdings(Purchase.Part);
        Click("Buy");
        Assert.Equal(before, Holdings(Purchase.Part));
        Click("Buy");
        Assert.Equal(before, Holdings(Purchase.Part));
        Assert.Equal(stored, File.ReadAllBytes(path));
        AssertNamedInLinesOfItsOwn(logged, lines: 2);
    }

    [Fact]
    public void A_daily_reward_that_pays_a_part_stays_to_be_claimed_while_the_part_setup_can_be_neither_read_nor_moved_aside()
    {
        var (path, stored, logged) = LaunchOnAPartSetupThatCanBeNeitherReadNorMovedAside(rewardIsWaiting: true);
        Until(() => ScriptedInput.CanClick("ClaimReward"));
        Click("ClaimReward");
        Until(() => ScriptedInput.CanClick("CloseRewards"));
        Seconds(0.5f);

        var calendar = (DailyRewardsRuntime)TimeEventsProvider.Instance!.TimeEventsService.Groups[0].CurrentEvent!;
        var neon = VehiclePartData.current!.GetVehicleRuntimeSetup(VehicleType.Muscle)!.GetVersion(VehicleVersionType.V0)!.GetPart(PartType.Neon)!;
        Assert.Equal((StartingCoins, 0, false), (Coins, calendar.claimedRewards, neon.unlocked.Contains(1)));
        Assert.Equal(stored, File.ReadAllBytes(path));
        AssertNamedInLinesOfItsOwn(logged, lines: 2);
    }

    private (string Path, byte[] Stored, int Logged) LaunchOnAPartSetupThatCanBeNeitherReadNorMovedAside(bool rewardIsWaiting)
    {
        var disk = new FailingDisk();
        host.Files = disk;
        Relaunch();
        Preferences.SetInt("shopTutor", 1);
        OpenFullMenu(StartingCoins, wins: 5, Level, rewardIsWaiting);
        string path = Path.Combine(DataFolder, VehiclePlayerSetupStorage.FileName);
        byte[] stored = File.ReadAllBytes(path);

        disk.ReadFault = (VehiclePlayerSetupStorage.FileName, FailingDisk.Fault("no permission", path));
        disk.MoveFault = disk.ReadFault;
        int logged = Logged.Count;
        Relaunch();
        OpenMenu(Level);
        return (path, stored, logged);
    }

    private void AssertNamedInLinesOfItsOwn(int logged, int lines)
    {
        LogEntry[] complaints = [.. Logged.Skip(logged).Where(entry => entry.Level != LogLevel.Info)];
        Assert.All(complaints, entry => Assert.Equal((LogLevel.Warning, null), (entry.Level, entry.Exception)));
        Assert.Equal(lines, complaints.Length);
        Assert.All(complaints, entry => Assert.Contains(VehiclePlayerSetupStorage.FileName, entry.Message));
    }

    /// <summary>The coins, and what the purchase adds to: the paint owned, or the tyre level owned.</summary>
    private static (int Coins, int Owned) Holdings(Purchase purchase)
    {
        if (purchase == Purchase.Upgrade)
        {
            UpgradeSystemService.Instance!.TryGetNextUpgradeInfoSnapshot(out var levels);
            return (Coins, levels!.Find(UpgradeId.Tires)!.OwnedLevel);
        }

        var paint = VehiclePartData.current!.GetVehicleRuntimeSetup(Garage.current!.GetCarType())!
            .GetVersion(VehicleVersionType.V0)!.GetPart(PartType.Color)!;
        return (Coins, paint.equippedPart == PaintIndex || paint.unlocked.Contains(PaintIndex) ? 1 : 0);
    }

    private sealed class Host
    {
        public IFileSystem Files { get; set; } = new DiskFileSystem();
        public bool InBackground { get; set; }

        public HostSettings Apply(HostSettings settings) => settings with { Files = Files, SavesInBackground = InBackground };
    }
}
