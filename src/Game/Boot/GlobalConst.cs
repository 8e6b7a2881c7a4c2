/*
 * Holds the conversion factors, unit texts, preference keys and analytics step names as
 * compile-time constants. Loader reads its two first-launch keys from here and imports
 * TechnicalSteps to report its progress.
 */
namespace Crumple.Game;

/// <summary>Constants that several parts of the game must agree on.</summary>
public static class GlobalConst
{
    /// <summary>
    /// Each factor is multiplied with a value in the first unit to give the second: 10 m/s is 36
    /// km/h, and both 10 * 2.23694 and 36 * 0.6213712 come to about 22.37 mph. Change one speed
    /// factor and the two ways to mph no longer agree.
    /// </summary>
    public const float MpsToKmhMult = 3.6f;
    public const float MpsToMphMult = 2.23694f;
    public const float KmhToMphMult = 0.6213712f;
    public const float MetersToYardsMult = 1.0936133f;

    public const string KmhUnit = "km/h";
    public const string MphUnit = "mph";
    public const string MetersUnit = "m";
    public const string YardsUnit = "yd";

    /// <summary>Stands for the formatted target in a task's description.</summary>
    public const string DailyTaskValueToken = "{value}";

    /// <summary>The mass taken for a collider without a body.</summary>
    public const float BaseGroundMass = 10000;

    /// <summary>The lightest body that dents a car.</summary>
    public const float MinDeformMass = 49;

    public const string TutorialSteerKey = "tut_steer";
    public const string FirstlaunchKey = "tut";
    public const string ShopTutorialKey = "shopTutor";
    public const string GameSettingsKey = "settings";
    /// <summary>
    /// Loader takes a launch for the first only if neither this key nor PlayerLevelStartCount is in
    /// the preferences. With another text here, a value saved under the old one would no longer be
    /// found.
    /// </summary>
    public const string LoaderFirstLaunchTracked = "loaderFirstLaunchTracked";
    public const string PlayerLevelStartCount = "playCount";
    public const string PlayerLevelCompleteCount = "lvCompleteCount";

    public static class Analytics
    {
        public const string TechnicalEventName = "technical";

        /// <summary>
        /// Loader sends these as start and finish pairs around each stage. The text can differ from
        /// the constant's name: CoreAnalytics sends "metrics" and AnalyticsQueue sends "events".
        /// </summary>
        public static class TechnicalSteps
        {
            public const string InitStart = "init_start";
            public const string InitFinish = "init_finish";
            public const string ApplicationIdStart = "application_id_start";
            public const string ApplicationIdFinish = "application_id_finish";
            public const string CoreAnalyticsStart = "metrics_init_start";
            public const string CoreAnalyticsFinish = "metrics_init_finish";
            public const string AnalyticsQueueStart = "events_init_start";
            public const string AnalyticsQueueFinish = "events_init_finish";
            public const string AdsStart = "ads_init_start";
            public const string AdsFinish = "ads_init_finish";
            public const string AttributionStart = "attribution_init_start";
            public const string AttributionFinish = "attribution_init_finish";
            public const string SocialStart = "social_init_start";
            public const string SocialFinish = "social_init_finish";
        }
    }

    public static class Tag
    {
        public const string Player = Tags.Player;
    }
}
