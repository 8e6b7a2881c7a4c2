/*
 * Plays ads through the booted game and checks what the player is paid, which scene follows and
 * what is journalled. Tests that call Boot directly get the house ad; those that use BootWith put
 * a scripted service in its place, whose reports they choose. Handler records its callbacks in
 * outcomes, and MultiplierButton prepares a handler that leads on to the next level.
 * AssertGoesOnToTheNextLevelWith lets the ad finish, collects saved rewards and checks level,
 * money and sound together.
 */
using Modules.Services;
using static Crumple.Game.AdStep;

namespace Crumple.Tests;

public sealed class AdsTests : BootedGame
{
    private readonly List<string> outcomes = [];

    private static AdsManager Ads => AdsManager.current!;

    [Theory]
    [InlineData(true, true, 240, "watched")]
    [InlineData(false, true, 0, "canceled")]
    [InlineData(true, false, 240, "watched")]
    public void AHouseAdPaysItsMultiplierOnlyWhenWatchedToTheEnd(bool watches, bool online, int coins, string result)
    {
        Machine.IsOnline = online;
        Boot();
        var handler = MultiplierButton(payout: 120);

        // Asked for twice, as by a double press, yet paid once: a payout of 120 with a multiplier
        // of 3 leaves 120 * (3 - 1) = 240.
        handler.ActivateRewardedVideo(3);
        handler.ActivateRewardedVideo(3);
        Until(() => ScriptedInput.CanClick("CloseAd"));
        Assert.Equal((SceneNames.Ad, 0f), (Scenes.Active.Name, SoundListener.Volume));
        if (!watches)
            Click("CloseAd");

        // Waits long enough for an ad left open to run to its end; one closed above pays nothing
        // but still leads on.
        AssertGoesOnToTheNextLevelWith(coins);
        var watch = Assert.Single(Journal("video_ads_watch"));
        Assert.Equal((result, online ? 1 : 0), ((string?)watch["result"], (int)watch["connection"]!));
    }

    /// <summary>
    /// The repeated Rewarded must not pay 480, and the repeated Hidden must not load a level beyond
    /// Level 2. The last case has no ad ready, so the service reports nothing and the game must go
    /// on by itself.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { Displayed, Rewarded, Rewarded, Hidden, Hidden }, 240)]
    [InlineData(true, new[] { DisplayFailed, Hidden }, 0)]
    [InlineData(false, new AdStep[0], 0)]
    public void AServiceThatRepeatsItselfOrFailsPaysAtMostOnceAndSkipsNoLevel(bool hasAds, AdStep[] reports, int coins)
    {
        BootWith(new ScriptedAdService { HasAds = hasAds, OnShow = reports });

        MultiplierButton(payout: 120).ActivateRewardedVideo(3);

        AssertGoesOnToTheNextLevelWith(coins);
    }

    [Fact]
    public void AVideoInPlaceBlocksTheScreenTellsItsHandlerAndChangesNoScene()
    {
        Boot();
        var handler = Handler(AdsPlace.ad_on_shop_parts);
        var button = handler.Owner.Add<Button>();
        handler.Owner.Add<GUIButton>();
        Frames();

        handler.ActivateRewardedVideoImmediatly();
        Assert.False(button.Interactable);
        // Closing early gives the first outcome, "failed"; the second video is left to run and
        // gives "watched".
        Click("CloseAd");
        Until(() => button.Interactable);
        handler.ActivateRewardedVideoImmediatly();
        Seconds(6);

        Assert.Equal(["failed", "watched"], outcomes);
        // The handler was not kept across scenes, so its survival shows that no scene was
        // replaced.
        Assert.True(handler.Exists && button.Interactable);
    }

    [Fact]
    public void AVideoThatKeepsItsLevelReturnsThereAndTellsAHandlerThatSurvived()
    {
        Boot();
        var handler = Handler(AdsPlace.ad_on_upgrade_engine);
        // The ad replaces the level's scene, so a handler must outlive it to be told the outcome.
        handler.Owner.KeepAcrossScenes();

        handler.ActivateRewardedVideo(1);
        Seconds(6);

        Assert.Equal(("Level 1", "watched"), (Scenes.Active.Name, Assert.Single(outcomes)));
    }

    [Fact]
    public void InterstitialsBeginWithTheFifthWinAndThenKeepTheirDistance()
    {
        // One win short of the fifth, so the first request below is refused and the win added
        // after it opens the gate.
        Preferences.SetInt("lvCompleteCount", 4);
        Boot();
        Assert.False(Ads.RestartInNewScene(inGame: false, win: true) || Ads.AdsAvalible(AdsType.RewardedVideo));

        Storage.Required.AddLevelCompleteCount();
        Assert.True(Ads.RestartInNewScene(inGame: false, win: true));
        Until(() => ScriptedInput.CanClick("CloseAd"));
        Assert.Null(Scenes.Find<HouseBannerView>());
        AssertGoesOnToTheNextLevelWith(coins: 0);
        Assert.NotNull(Scenes.Find<HouseBannerView>());

        Assert.False(Ads.RestartInNewScene(inGame: false, win: false));
        // The refusal just before depends on time since the last interstitial; after two minutes
        // another is allowed, even in a game that was not won.
        Seconds(120);
        Assert.True(Ads.RestartInNewScene(inGame: true, win: false));
        Assert.Equal(5, Preferences.GetInt("playCount"));
    }

    [Fact]
    public void FailedLoadsAreRetriedEverLaterUntilOneSucceeds()
    {
        var service = BootWith(new ScriptedAdService());
        var delays = new List<int>();

        foreach (var succeededBefore in new[] { false, false, false, false, false, false, false, true })
        {
            if (succeededBefore)
                service.Report(new(AdsType.Interstential, Loaded));
            // Both are taken before the failure is reported, so that the wait sees the retry it
            // causes and the delay is measured from the failure.
            var (failedAt, loads) = (Clock.Time, service.InterstitialLoads.Count);
            service.Report(new(AdsType.Interstential, LoadFailed));
            // The limit of 70 seconds leaves room for the longest delay, 64.
            Until(() => service.InterstitialLoads.Count > loads, 70);
            delays.Add(Maths.RoundToInt(service.InterstitialLoads[^1] - failedAt));
        }

        // The delay doubles from 2 up to 64 and stays there; the load that succeeds before the
        // eighth failure resets it to 2.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 2], delays);
    }

    [Fact]
    public void RevenueReachesAttributionAndAnalyticsUnlessItIsUnknown()
    {
        var service = BootWith(new ScriptedAdService());

        foreach (var revenue in new[] { -1, 0.25 })
            service.Report(new(AdsType.Banner, RevenuePaid, Impression: new("unit", "network", "BANNER", revenue)));
        Frames();

        // Single also proves that the revenue of -1 was reported nowhere.
        Assert.Equal(0.25, (double)Assert.Single(Journal("ad_revenue", "attribution"))["revenue"]!);
        Assert.Equal("SE", (string?)Assert.Single(Journal("purchase"))["location"]);
        Assert.Equal("network", (string?)Assert.Single(Journal("ad_impression"))["ad_source"]);
    }

    [Theory]
    [InlineData(0, 0, "------")]
    [InlineData(3, 0, "--++++")]
    [InlineData(1, 1, "+-+-+-")]
    [InlineData(1, 2, "+--+--")]
    public void AGateOpensAtItsPlayCountAndSkipsQueriesAcrossRestarts(int level, int step, string passes)
    {
        var answers = Enumerable.Range(1, 6).Select(playCount =>
        {
            // A new unit for each count, as after a restart, so skipped queries must be remembered
            // outside the object. Level 1 with step 2 opens at 1, holds back 2 and 3, and opens
            // again at 4.
            var gate = new AdsUnit { type = AdsType.Banner, level = level, step = step };
            gate.Create();
            return gate.Allowed(playCount) ? '+' : '-';
        });

        // The query is lazy: Concat runs it, once and in order. Enumerating it a second time would
        // ask the gates again and change their stored state.
        Assert.Equal(passes, string.Concat(answers));
    }

    private ScriptedAdService BootWith(ScriptedAdService service)
    {
        // Registered before Boot, so that the game finds this service when it starts.
        GlobalServices.Locator.Register<IAdService>(service);
        Boot();
        return service;
    }

    private AdsHandler Handler(AdsPlace place) => new SceneObject("Screen").Add(new AdsHandler
    {
        place = place,
        endEvent = () => outcomes.Add("watched"),
        filedEvent = () => outcomes.Add("failed"),
    });

    private AdsHandler MultiplierButton(int payout)
    {
        var handler = Handler(AdsPlace.ad_on_getX5);
        handler.loadNextScene = true;
        // The payout to multiply is read from this static controller, so it must be in place
        // before the ad is activated.
        RewardController.current = Authoring.BuildDetached(() => new SceneObject("Rewards").Add(new RewardController { payReward = payout }));
        return handler;
    }

    private void AssertGoesOnToTheNextLevelWith(int coins)
    {
        Seconds(8);
        Storage.Required.CheckSavedRewards();
        // The second call must find nothing left to pay, or the money below would be too high.
        Storage.Required.CheckSavedRewards();

        Assert.Equal(("Level 2", coins, 1f), (Scenes.Active.Name, Storage.Required.Money, SoundListener.Volume));
        // The handler went with the scene it was in, so neither of its callbacks may run.
        Assert.Empty(outcomes);
    }
}
