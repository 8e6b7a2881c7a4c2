/*
 * Runs ads from set-up to the scene change that follows them. An ad starts either in place or
 * through LoadInterlude, whose scene starts PlayInterlude; both ways meet in AdsPlay, which
 * records the ad in playing and asks the service to show it. The service's notices come back
 * through Follow on the main thread, and EndActivity closes the ad, tells its sender and calls
 * RestartGame where a scene change may be due. The fields delayed, currentAdsPlace and nextScene
 * carry the request across scenes. Init must run first, as it creates the supplies.
 */
namespace Crumple.Game;

/// <summary>
/// The one place through which the game shows ads: either in place, or by way of the interlude scene, after which the next level
/// (or the scene that asked) is loaded.
/// </summary>
public sealed class AdsManager : LoaderModuleComponent
{
    public const string AD_TYPE_REWARDED = "rewarded";
    public const string AD_TYPE_INTERSTITIAL = "interstitial";
    public const string AD_TYPE_BANNER = "banner";
    public const string AD_RESULT_SUCSESS = "success";
    public const string AD_RESULT_FAIL = "fail";
    public const string AD_RESULT_START = "start";
    public const string AD_RESULT_WATCHED = "watched";
    public const string AD_RESULT_CLICKED = "clicked";
    public const string AD_RESULT_CANCELED = "canceled";
    public const string AD_AVALIBLE_EVENT = "video_ads_available";
    public const string AD_STARTED_EVENT = "video_ads_started";
    public const string AD_WATCH_EVENT = "video_ads_watch";

    /// <summary>
    /// The count must exceed this number, so ads begin with the fifth completed level. Without a
    /// Storage instance the comparison is false and ads stay off.
    /// </summary>
    private const int LevelsWithoutAds = 4;
    private const float DelayedStartSeconds = 2;
    /// <summary>
    /// A key in Preferences; that it reads the same as AD_TYPE_REWARDED has no meaning, and
    /// changing it would orphan stored values.
    /// </summary>
    private const string LastRewardKey = "rewarded";

    // Values of nextScene that are not build indices.
    private const int NextLevel = 0;
    private const int StayInScene = -1;

    public static AdsManager? current;

    /// <summary>Logs every step, and opens the service's debugger at the start.</summary>
    public bool testMode;

    /// <summary>The gates of the banner, the interstitial and the rewarded video, in that order.</summary>
    public required AdsUnit[] adsUnits;

    public string BannerAdUnitId = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";

    private readonly AdReports reports = new();
    /// <summary>
    /// Both supplies are null until Init has run.
    /// </summary>
    private AdSupply interstitial = null!;
    private AdSupply rewarded = null!;
    private bool isSdkInitialized;
    private bool adUnitsStarted;
    private bool isBannerInitialized;
    /// <summary>
    /// True while a banner is loaded, even if it is hidden during an ad. SetBannerVisible does
    /// nothing while this is false.
    /// </summary>
    private bool isBannerShowing;
    /// <summary>
    /// Number of runs started, kept in Preferences and given to the gates, which decide by it
    /// whether a kind is allowed.
    /// </summary>
    private int playCount = 1;

    /// <summary>
    /// The ad in progress, from AdsPlay until EndActivity; null in between. Notices about playback
    /// are ignored while it is null.
    /// </summary>
    private Playback? playing;
    /// <summary>
    /// The last rewarded request. It outlives the change to the interlude scene and is cleared when
    /// the video ends.
    /// </summary>
    private Request? delayed;
    private AdsPlace currentAdsPlace;
    /// <summary>
    /// A build index, NextLevel or StayInScene; RestartGame acts on it after the ad.
    /// </summary>
    private int nextScene;

    public static event Action? AdsStartedEventMethod;
    public static event Action? AdsEndedEventMethod;
    public static event Action? AdsManagerDisableAdsMethod;
    public static event Action? RewardedVideoLoadedEventMethod;
    public static event Action? OnInterstentialStartEvent;
    public static event Action? OnInterstentialEndEvent;
    public static event Action<AdsType>? OnAdsDisplayedEvent;
    public static event Action<AdsType>? OnAdsLoadedEvent;
    public static event Action<AdsType>? OnAdsStartedEvent;
    public static event Action<PurchaseParameters>? OnAdsManagerRevenuePaidEvent;

    private static IAdService Service => OutsideServices.Ads;

    public override void Init()
    {
        current = this;
        Owner.KeepAcrossScenes();
        foreach (var gate in adsUnits)
            gate.Create();
        // The positions follow the order of adsUnits: 0 is the banner, 1 the interstitial, 2 the
        // rewarded video. The gates are created before the supplies take them.
        interstitial = new AdSupply(this, adsUnits[1], InterstitialAdUnitId);
        rewarded = new AdSupply(this, adsUnits[2], RewardedAdUnitId);
        playCount = Preferences.GetIntWithin(GlobalConst.PlayerLevelStartCount, 1, int.MaxValue, 1);

        Trace("AdsManager: SDK Start");
        // Notices are moved to the main thread, because Follow changes scenes and game state. The
        // subscription and the consent come before Initialize, so notices raised during start-up
        // are heard.
        Service.Notified += notice => MainThread.Post(() => Follow(notice));
        Service.SetHasUserConsent(Tamsel.UserConsentManager.Instance.GdprConsent);
        Service.Initialize(() => MainThread.Post(() =>
        {
            Trace("AdsManager: SDK INITIALIZED");
            ProceedInit();
        }));
    }

    /// <summary>Goes on as if the service had reported its initialisation.</summary>
    public void AcceptGDPR() => ProceedInit();

    /// <summary>Ads begin once the player has won a few levels.</summary>
    public bool CheckAdsGlobalCondition() => Storage.Instance?.LevelCompleteCount > LevelsWithoutAds;

    /// <summary>
    /// The level condition comes first, so that a player below it does not use up a query of the
    /// gate.
    /// </summary>
    public bool AdsAvalible(AdsType ad) => CheckAdsGlobalCondition() && AdsExist(ad);

    public bool AdsAvalibleWithoutGlobalCondition(AdsType ad) => AdsExist(ad);

    /// <summary>Whether a full-screen ad of the kind could be shown now. Each question counts as a query of its gate.</summary>
    public bool AdsExist(AdsType ad) => SupplyOf(ad) is { IsSetUp: true } supply && supply.Gate.Allowed(playCount) && supply.IsReady;

    /// <summary>Whether any kind has been set up.</summary>
    public bool AdsExist() => isBannerInitialized || interstitial.IsSetUp || rewarded.IsSetUp;

    /// <summary>Counts a finished run. True when it leads on through an interstitial; otherwise the caller loads the next level.</summary>
    public bool RestartInNewScene(bool inGame, bool win)
    {
        // The count is raised before SetUpKinds, since the new number may open a gate that refused
        // until now.
        Preferences.SetInt(GlobalConst.PlayerLevelStartCount, ++playCount);
        SetUpKinds();
        // Leaving during a run counts as skipped, whatever win says.
        currentAdsPlace = inGame ? AdsPlace.ad_on_skipped : win ? AdsPlace.ad_on_complete : AdsPlace.ad_on_failed;
        if (!AdsAvalible(AdsType.Interstential))
            return false;

        LoadInterlude();
        return true;
    }

    /// <summary>Leaves the scene to show a rewarded video. The sender hears the outcome only if it survives that.</summary>
    public void SetDelayedRewardedVideo(AdsHandler? sender, AdsType type, AdsPlace place, int rewardMultiplier, bool loadNextScene)
    {
        long payout = RewardController.current.IfExists?.payReward ?? 0;
        // Only the part beyond the normal payout is kept: a reward of 50 with multiplier 5 gives
        // 250 - 50 = 200. The sum is done in long so that it cannot overflow int, and a multiplier
        // of 0 gives 0, not a negative amount.
        delayed = new Request(sender, type, place, ExtraCoins: (int)Math.Clamp(payout * rewardMultiplier - payout, 0, int.MaxValue));
        // The build index is read now, because after LoadInterlude the active scene is another
        // one.
        nextScene = loadNextScene ? NextLevel : Scenes.Active.BuildIndex;
        LoadInterlude();
    }

    /// <summary>Shows a rewarded video over the current scene.</summary>
    public void SetImmediatlyRewardedVideo(AdsHandler? sender, AdsType type, AdsPlace place)
    {
        delayed = new Request(sender, type, place, ExtraCoins: 0);
        nextScene = StayInScene;
        reports.RememberLevel(numberWithoutTracker: 0);
        AdsPlay(sender, type, place);
    }

    public void AdsPlay(AdsHandler? sender, AdsType type, AdsPlace place)
    {
        // Set before anything is announced, so that a banner that loads from here on stays hidden
        // until the ad has ended.
        playing = new Playback(sender, type);
        currentAdsPlace = place;
        reports.SendAdEvents(AD_AVALIBLE_EVENT, type, place, AD_RESULT_SUCSESS);
        MuteSounds(true);
        AdsStartedEventMethod?.Invoke();
        OnAdsStartedEvent?.Invoke(type);
        MainThread.Post(HideBanner);

        if (type == AdsType.Interstential)
            OnInterstentialStartEvent?.Invoke();
        else if (type == AdsType.RewardedVideo)
            AdsResetTime(AdsType.Interstential);
        MainThread.Post(() => ShowOrEnd(type));
    }

    public void AdsResetTime(AdsType type)
    {
        // Only the interstitial's gate is reset; other kinds are ignored. It happens when a
        // rewarded video starts and again when any ad ends.
        if (type == AdsType.Interstential)
            interstitial.Gate.Reset();
    }

    /// <summary>The scene change after an ad; there is none after one shown in place.</summary>
    public void RestartGame()
    {
        // After an ad shown in place nothing is loaded; the marker is used up, and the next call
        // would go to the next level. In the other cases a LevelController is needed, or no scene
        // is loaded.
        if (nextScene < 0)
            nextScene = NextLevel;
        else if (LevelController.current.IfExists is { } order)
            Scenes.Load(nextScene == NextLevel ? order.GetLevelBuildIndex() : nextScene);
    }

    public void RewardedVideoFiledWatched() => RestartGame();

    public void ShowBanner() => SetBannerVisible(true);

    public void HideBanner() => SetBannerVisible(false);

    public void MuteSounds(bool mute) => SoundListener.Volume = mute ? 0 : 1;

    public void ShowMediationDebugger()
    {
        if (isSdkInitialized)
            Service.ShowMediationDebugger();
    }

    public void ShowCreativeDebugger()
    {
        if (isSdkInitialized)
            Service.ShowCreativeDebugger();
    }

    /// <summary>Switches all ads off until the next start.</summary>
    public void DestoryAd()
    {
        foreach (var gate in adsUnits)
            gate.DestroyAd();
        // The banner must be hidden before the flag is cleared, since SetBannerVisible returns
        // early without it.
        HideBanner();
        isBannerShowing = false;
        Service.DestroyBanner(BannerAdUnitId);
        AdsManagerDisableAdsMethod?.Invoke();
    }

    protected override void Enabled() => Scenes.Loaded += OnSceneLoaded;

    protected override void Disabled() => Scenes.Loaded -= OnSceneLoaded;

    /// <summary>
    /// The banner has no supply, so AdsExist is false for it and Follow skips the retry logic.
    /// </summary>
    private AdSupply? SupplyOf(AdsType kind) => kind switch { AdsType.Interstential => interstitial, AdsType.RewardedVideo => rewarded, _ => null };

    /// <summary>
    /// May run twice, from AcceptGDPR and from the service's callback. That does no harm to the
    /// set-up, as each kind is set up once. The flag is set first because ShowMediationDebugger
    /// checks it.
    /// </summary>
    private void ProceedInit()
    {
        Trace("AdsManager: ProceedInit ");
        isSdkInitialized = Loaded = true;
        if (testMode)
            ShowMediationDebugger();
        SetUpKinds();
    }

    /// <summary>
    /// Called after initialisation, shortly after the first scene past the start, and after each
    /// finished run, so a kind whose gate refused gets another chance. The banner also has to meet
    /// the level condition; the full-screen kinds may load before it is met.
    /// </summary>
    private void SetUpKinds()
    {
        interstitial.SetUp(playCount);
        if (!isBannerInitialized && CheckAdsGlobalCondition() && adsUnits[0].Allowed(playCount))
        {
            Service.CreateBanner(BannerAdUnitId, Anchor.Bottom, Color.Black);
            isBannerInitialized = true;
        }

        if (rewarded.SetUp(playCount))
            Trace("InitializeRewardedAds");
    }

    private void LoadInterlude()
    {
        reports.RememberLevel(numberWithoutTracker: Scenes.Active.BuildIndex);
        Scenes.Load(SceneNames.Ad);
    }

    private void OnSceneLoaded(Scene scene)
    {
        // The delayed set-up is scheduled once, by the first scene other than the start scene.
        if (!adUnitsStarted && scene.Name != SceneNames.Start)
        {
            adUnitsStarted = true;
            CallAfter(DelayedStartSeconds, () =>
            {
                Trace("AdsManager: StartAds");
                SetUpKinds();
            });
        }

        if (scene.Name == SceneNames.Ad)
            StartRoutine(PlayInterlude());
    }

    private IEnumerator<Wait> PlayInterlude()
    {
        // With no rewarded request waiting, the interlude was entered by RestartInNewScene: it
        // shows an interstitial for the place noted there and then goes to the next level.
        if (delayed is not { Type: AdsType.RewardedVideo } request)
        {
            request = new Request(null, AdsType.Interstential, currentAdsPlace, ExtraCoins: 0);
            nextScene = NextLevel;
        }

        yield return Wait.NextFrame;
        AdsPlay(request.Sender, request.Type, request.Place);
    }

    private void ShowOrEnd(AdsType kind)
    {
        // If no ad is ready, the activity ends at once as if it had been shown without a reward,
        // so the player is not left in the interlude.
        if (SupplyOf(kind) is { IsReady: true } supply)
            supply.Show();
        else
            EndActivity();
    }

    private void Follow(AdNotice notice)
    {
        var supply = SupplyOf(notice.Kind);
        // The supply goes first, so that the logged delay already includes this failure.
        supply?.Follow(notice.Step);
        if (testMode && AdLog.Describe(notice, supply?.RetryDelay ?? 0) is { } message)
            Log.Info(message);

        // The order matters: a notice that carries an impression is used for revenue alone. Apart
        // from banner and load notices, the rest count only if their kind is the one now playing.
        if (notice.Impression is { } impression)
            reports.SendRevenue(impression, currentAdsPlace, OnAdsManagerRevenuePaidEvent);
        else if (notice.Kind == AdsType.Banner)
            FollowBanner(notice.Step);
        else if (notice.Step == AdStep.Loaded)
            AnnounceLoaded(notice.Kind);
        else if (playing?.Kind == notice.Kind)
            FollowPlayback(playing, notice.Step);
    }

    private static void AnnounceLoaded(AdsType kind)
    {
        if (kind == AdsType.RewardedVideo)
            RewardedVideoLoadedEventMethod?.Invoke();
        OnAdsLoadedEvent?.Invoke(kind);
    }

    private void FollowBanner(AdStep step)
    {
        if (step == AdStep.Loaded)
        {
            isBannerShowing = true;
            // A banner that loads during a full-screen ad is kept hidden; EndActivity shows it
            // later. The flag above must already be set for this call to have an effect.
            SetBannerVisible(playing == null);
            AnnounceLoaded(AdsType.Banner);
            reports.SendAdEvents(AD_WATCH_EVENT, AdsType.Banner, AdsPlace.game, AD_RESULT_WATCHED);
        }
        else if (step == AdStep.LoadFailed)
        {
            HideBanner();
            isBannerShowing = false;
        }
    }

    private void FollowPlayback(Playback ad, AdStep step)
    {
        switch (step)
        {
            case AdStep.Displayed:
                reports.SendAdEvents(AD_STARTED_EVENT, ad.Kind, currentAdsPlace, AD_RESULT_START);
                OnAdsDisplayedEvent?.Invoke(ad.Kind);
                break;
            case AdStep.Clicked:
                ad.Clicked = true;
                break;
            case AdStep.Rewarded:
                // Only noted here; the sender is told and the coins are stored in EndActivity.
                ad.Rewarded = true;
                break;
            case AdStep.DisplayFailed:
                reports.SendAdEvents(AD_STARTED_EVENT, ad.Kind, currentAdsPlace, AD_RESULT_FAIL);
                MainThread.Post(EndActivity);
                break;
            case AdStep.Hidden:
                MainThread.Post(EndActivity);
                // Uses the playback passed in, not the field, so the result is still known if
                // EndActivity has cleared playing.
                reports.SendAdEvents(AD_WATCH_EVENT, ad.Kind, currentAdsPlace, ad.Result);
                break;
        }
    }

    // Taking the playback makes a second report of the same end harmless: it would pay, and change the scene, twice.
    private void EndActivity()
    {
        if (playing is not { } ad)
            return;

        // Cleared before the rest, so that handlers and banner notices see that no ad is playing.
        playing = null;
        MainThread.Post(ShowBanner);
        AdsResetTime(AdsType.Interstential);
        if (ad.Kind == AdsType.RewardedVideo)
            EndRewarded(ad);
        else if (ad.Kind == AdsType.Interstential)
            EndInterstitial();

        MuteSounds(false);
        AdsEndedEventMethod?.Invoke();
    }

    private void EndInterstitial()
    {
        OnInterstentialEndEvent?.Invoke();
        // After an interstitial at any other place the player stays in the current scene.
        if (currentAdsPlace is AdsPlace.ad_on_replay or AdsPlace.ad_on_complete or AdsPlace.ad_on_skipped or AdsPlace.ad_on_failed)
            RestartGame();
    }

    private void EndRewarded(Playback ad)
    {
        // Guarded, so that a failing screen cannot strand the player in the interlude.
        if (ad.Sender.Exists)
            Log.Guard(ad.Rewarded ? ad.Sender.RewardedVideoSuccsessWatched : ad.Sender.RewardedVideoFiledWatched, ad.Sender);
        // Coins are stored only for a rewarded video at this one place; the plain payout is not
        // part of ExtraCoins.
        if (ad.Rewarded && delayed is { Place: AdsPlace.ad_on_getX5 })
            ParkReward(delayed.ExtraCoins);

        // A request left here would make the next interlude play a rewarded video in place of its
        // interstitial.
        delayed = null;
        RestartGame();
    }

    private static void ParkReward(int coins)
    {
        // Replaces an amount parked earlier and does not add to it. Saved at once, before the
        // scene change that follows.
        Preferences.SetInt(Storage.ParkedRewardKey, coins);
        Preferences.SetInt(LastRewardKey, coins);
        Preferences.Save();
    }

    private void SetBannerVisible(bool visible)
    {
        if (!isBannerShowing)
            return;

        Trace(visible ? "ShowBanner" : "HideBanner");
        Service.SetBannerVisible(BannerAdUnitId, visible);
    }

    private void Trace(string message)
    {
        if (testMode)
            Log.Info(message);
    }

    private sealed record Request(AdsHandler? Sender, AdsType Type, AdsPlace Place, int ExtraCoins);

    private sealed record Playback(AdsHandler? Sender, AdsType Kind)
    {
        public bool Clicked { get; set; }
        public bool Rewarded { get; set; }

        /// <summary>
        /// A click outranks a reward. An interstitial gives no reward, so without a click it counts
        /// as watched; a rewarded video closed before its reward counts as canceled.
        /// </summary>
        public string Result => Clicked ? AD_RESULT_CLICKED : Rewarded || Kind == AdsType.Interstential ? AD_RESULT_WATCHED : AD_RESULT_CANCELED;
    }
}
