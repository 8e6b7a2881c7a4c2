using Modules.Pool;

namespace Crumple.Content;

/// <summary>The objects that start-up makes, most of which then live as long as the game runs.</summary>
public static class BootModules
{
    private const int SecondsBetweenInterstitials = 120;

    /// <summary>Placed in the boot scene itself, each on its own root object.</summary>
    public static Template[] Residents =>
    [
        Of(() => new LocalServices { houseAds = HouseAdScreens.Stock(), consentForm = new(ConsentScreens.Form) }),
        Of(() => new GlobalSettings { RelaseState = !App.Host.Debug, CaptureState = App.Host.Debug }),
        Of(() => new AudioManager()),
        Of(() => new UserCooldownProvider()),
        Of(() => new GlobalTimer()),
        Of(() => new CheckTimer()),
        Of(() => new PoolFactory { pools = [new() { id = PoolId.WaterSplash, template = new(Splash) }] }),
        GarageContent.Upgrades,
    ];

    /// <summary>The game's own modules, in the order they are loaded.</summary>
    public static Template[] Game => [Of(() => new LevelController()), GarageContent.PartData, Of(() => new GameWarmup())];

    public static Template Storage => Of(() => new Storage());
    public static Template CoreAnalytics => Of(() => new CoreAnalyticsModule());
    public static Template AnalyticsTracker => Of(() => new AnalyticsTracker());
    public static Template AnalyticsQueue => Of(() => new AnalyticsQueueManager());
    public static Template<AttributionModule> Attribution => Of(() => new AttributionModule());
    public static Template Social => Of(() => new SocialSdkManager());
    public static Template Quality => Of(() => new QualityAdaption { isDebug = App.Host.Debug });

    // The rewarded gate skips nothing: screens ask it once to offer a video and again to show it.
    public static Template Ads => Of(() => new AdsManager
    {
        adsUnits =
        [
            new() { type = AdsType.Banner, level = 1 },
            new() { type = AdsType.Interstential, level = 1, time = SecondsBetweenInterstitials },
            new() { type = AdsType.RewardedVideo, level = 1 },
        ],
        BannerAdUnitId = "00000000000000b1",
        InterstitialAdUnitId = "00000000000000b2",
        RewardedAdUnitId = "00000000000000b3",
    });

    /// <summary>All of them, in the order of start-up.</summary>
    public static Template[] All => [.. Residents, Storage, CoreAnalytics, AnalyticsTracker, AnalyticsQueue, Ads, Attribution, Social, .. Game, Quality];

    private static Template<T> Of<T>(Func<T> make) where T : Component => new(() => new SceneObject(typeof(T).Name).Add(make()));

    private static SceneObject Splash() =>
        new SceneObject("Splash") { Transform = { LocalEulerAngles = new(-90, 0, 0) } }.Add(new ParticleEmitter { Style = Effects.Splash }).Owner;
}
