/*
 * Contract for a service that receives the user's id and ad revenue.
 */
namespace Crumple.Game;

public interface IAttributionService
{
    void Initialize(string userId);

    void ReportAdRevenue(string network, string platform, string currency, double revenue, IReadOnlyDictionary<string, object> parameters);
}
