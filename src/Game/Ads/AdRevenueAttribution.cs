/*
 * Forwards the revenue of one ad impression, in dollars and with its details as a dictionary, and
 * does nothing when there is no attribution service.
 */
namespace Crumple.Game;

/// <summary>Reports paid impressions to the attribution service.</summary>
public sealed class AdRevenueAttribution
{
    public void SentEvent(string networkName, double revenue, string country, string adUnitIdentifier, string type, string placement) =>
        OutsideServices.Attribution?.ReportAdRevenue(networkName, OutsideServices.Ads.PlatformName, PurchaseParameters.Dollars, revenue,
            new Dictionary<string, object> { ["country"] = country, ["ad_unit"] = adUnitIdentifier, ["ad_type"] = type, ["placement"] = placement });
}
