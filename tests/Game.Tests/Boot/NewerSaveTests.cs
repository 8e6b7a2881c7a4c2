using Modules.Events;
using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>
/// Saves as a newer build, or a hand editor, may leave them: whole numbers written with a point or an exponent, which are no damage.
/// </summary>
public sealed class NewerSaveTests : TestGame
{
    private static string PartsPath => Engine.DataFolder.PathOf(VehiclePlayerSetupStorage.FileName);
    private static string EventsPath => Engine.DataFolder.PathOf("time_events_daily.json");

    // Each text is the good record with its whole numbers written otherwise; what is read is that record.
    public static TheoryData<string, string> WholeNumbers => new()
    {
        { "parts", """{"shopVersion":2.0,"data":[{"type":1e0,"currentVersion":1.0,"versions":[{"version":0.0,"parts":[{"type":3.0,"equippedPart":2E0,"unlocked":[1.00,20e-1]}]}]}]}""" },
        { "upgrades", """{"version":1.0,"vehicles":[{"vehicle":1e0,"entries":[{"id":1.0,"level":2E0,"ownedLevel":0.3e1},{"id":3,"level":4,"ownedLevel":4.0}]}]}""" },
        { "events", """{"version":1.0,"groupId":"daily","status":1e0,"activeEventIds":["0"],"completedEventIds":[],"cycleIndex":3.0,"stackStartedUtcTicks":6.38e17,"events":[{"eventId":"0","stateJson":"{\"version\":1.0,\"eventStartedUtcTicks\":5E0,\"claimedRewards\":2.0,\"lastClaimUtcTicks\":6.0}"}],"nextEventIndex":1E0}""" },
    };

    [Theory]
    [MemberData(nameof(WholeNumbers))]
    public void AWholeNumberWithAPointOrAnExponentIsThatNumber(string kind, string text)
    {
        string read;
        switch (kind)
        {
            case "parts":
                File.WriteAllText(PartsPath, text);
                VehiclePartDataSetupService.SaveShopVersion(2);
                Assert.True(new VehiclePartDataSetupService().TryLoadOrMigrate(new VehiclePlayerSetupDefault(), out var parts));
                read = Json.Write(parts);
                Assert.Equal("""{"shopVersion":2,"data":[{"type":1,"currentVersion":1,"versions":[{"version":0,"parts":[{"type":3,"equippedPart":2,"unlocked":[1,2]}]}]}]}""", read);
                break;
            case "upgrades":
                Preferences.SetString(PlayerVehicleUpgradeStorage.Key, text);
                var upgrades = new PlayerVehicleUpgradeStorage(persistenceEnabled: true, setup: null);
                var entry = upgrades.GetLevelEntry(VehicleType.Muscle, UpgradeId.Body);
                Assert.Equal((2, 3, 4), (entry.level, entry.ownedLevel, upgrades.GetLevelEntry(VehicleType.Muscle, UpgradeId.Engine).ownedLevel));
                Assert.False(upgrades.IsDirty);
                break;
            default:
                File.WriteAllText(EventsPath, text);
                var group = new LocalTimeEventStorageProvider().Get("daily");
                var state = Finish(group.Load());
                Assert.Equal((TimeEventGroupStatus.Active, 3, 638_000_000_000_000_000L, 1), (state.Status, state.CycleIndex, state.StackStartedUtcTicks, state.NextEventIndex));
                var calendar = Finish(group.CreateEventStorage("0").Load<DailyRewardsSaveData>())!;
                Assert.Equal((1, 5L, 2, 6L), (calendar.version, calendar.eventStartedUtcTicks, calendar.claimedRewards, calendar.lastClaimUtcTicks));
                break;
        }

        Assert.DoesNotContain(Logged, entry => entry.Level >= LogLevel.Warning);
        Assert.Empty(Directory.GetFiles(DataFolder, "*.damaged"));
    }
}
