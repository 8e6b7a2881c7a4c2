/*
 * Boots the game and follows two garage events to their traces elsewhere. A rewarded video must
 * show up in the upgrade levels without touching the money, and an unlocked part must show up in
 * the analytics journal.
 */
using UpgradeSystem;

namespace Crumple.Tests;

/// <summary>Where the garage meets ads and analytics.</summary>
public class GarageServiceTests : BootedGame
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AVideoGrantsOneLevelOnlyWhenWatchedToTheEnd(bool watches, int level)
    {
        Boot();
        var service = UpgradeSystemService.Instance!;
        service.Register(VehicleType.Muscle);
        for (int wins = 0; wins < 5; wins++)
            Storage.Required.AddLevelCompleteCount();
        Until(() => AdsManager.current!.AdsAvalible(AdsType.RewardedVideo));

        // These calls act as well as answer: the one for Turbo returns true and starts the video
        // whose close button is awaited next.
        Assert.Equal([false, true, false], new[] { UpgradeId.Downforce, UpgradeId.Turbo, UpgradeId.Nitro }.Select(service.RewardedVideoUpgrade));
        Until(() => ScriptedInput.CanClick("CloseAd"));
        // Closing the video early forfeits the level. Without the click it runs to its end, and
        // the game goes on into the level by itself.
        if (!watches)
            Click("CloseAd");
        Until(() => IsInLevel, 20);
        Seconds(1);

        service.TryGetNextUpgradeInfoSnapshot(out var levels);
        Assert.Equal((level, level, 0), (levels!.Find(UpgradeId.Turbo)!.Level, levels.Find(UpgradeId.Turbo)!.OwnedLevel, Storage.Required.Money));
    }

    [Fact]
    public void AnUnlockIsReportedUnderItsCategorysName()
    {
        Boot();
        VehiclePartData.current!.SetItemUnlocked(VehicleType.Muscle, VehicleVersionType.V0, partId: 0, 2, "ads");
        Seconds(2);

        var report = Assert.Single(Journal("skin_unlock"));
        Assert.Equal(["Muscle", "Front_Bumper_2", "ads"], new[] { "skin_type", "skin_name", "unlock_type" }.Select(key => (string?)report[key]));
    }
}
