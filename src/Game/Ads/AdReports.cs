/*
 * Builds the analytics events for ad steps and passes on the revenue of paid impressions.
 * AdsManager calls RememberLevel before an ad starts or the scene changes; SendAdEvents later adds
 * that stored level to watch events.
 */
using static Crumple.Game.AdsManager;

namespace Crumple.Game;

/// <summary>What the analytics and attribution services are told about ads.</summary>
internal sealed class AdReports
{
    private readonly AdRevenueAttribution attribution = new();
    private int levelNumber;
    private string levelName = "";

    /// <summary>Notes the level that the coming ad belongs to, before its scene is left.</summary>
    internal void RememberLevel(int numberWithoutTracker)
    {
        // Number and name fall back separately: without a tracker or level event, the caller's
        // number and the active scene's name are used.
        var level = AnalyticsTracker.current.IfExists?.levelEvent;
        levelNumber = level?.levelNumber ?? numberWithoutTracker;
        levelName = level?.levelName ?? Scenes.Active.Name;
    }

    internal void SendAdEvents(string action, AdsType kind, AdsPlace place, string result)
    {
        var parameters = new Dictionary<string, object>
        {
            ["ad_type"] = TextOf(kind),
            ["placement"] = place.ToString(),
            ["result"] = result,
            ["connection"] = Helper.InernetExist(),
        };
        // By the time an ad has been watched the interlude may be the active scene, so the level
        // comes from the last RememberLevel; before any such call it is 0 with an empty name.
        if (action == AD_WATCH_EVENT)
        {
            parameters["level_number"] = levelNumber;
            parameters["level_name"] = levelName;
        }

        AnalyticsTracker.SendToBoth(action, parameters);
    }

    internal void SendRevenue(AdImpression impression, AdsPlace place, Action<PurchaseParameters>? announce)
    {
        // An impression of unknown revenue is reported to nobody, so the marker value never enters
        // a sum.
        if (impression.Revenue == AdImpression.UnknownRevenue)
            return;

        var country = OutsideServices.Ads.CountryCode;
        attribution.SentEvent(impression.NetworkName, impression.Revenue, country, impression.AdUnitId, impression.Format, place.ToString());
        announce?.Invoke(new(impression.AdUnitId, PurchaseParameters.Dollars, impression.NetworkName, impression.Revenue, country));
        AnalyticsQueueManager.LogDirectly("ad_impression", new()
        {
            ["ad_platform"] = OutsideServices.Ads.PlatformName,
            ["ad_source"] = impression.NetworkName,
            ["ad_unit_name"] = impression.AdUnitId,
            ["ad_format"] = impression.Format,
            ["value"] = impression.Revenue,
            ["currency"] = PurchaseParameters.Dollars,
        });
    }

    /// <summary>
    /// A kind without a case is reported as an empty text, not as an error.
    /// </summary>
    private static string TextOf(AdsType kind) => kind switch
    {
        AdsType.RewardedVideo => AD_TYPE_REWARDED,
        AdsType.Interstential => AD_TYPE_INTERSTITIAL,
        AdsType.Banner => AD_TYPE_BANNER,
        _ => "",
    };
}
