/*
 * Writes each attribution call to the journal under one service name, with Write rather than Note,
 * so the entry is flushed at once.
 */
namespace Crumple.Game;

public sealed class LocalAttributionService(ServiceJournal journal) : IAttributionService
{
    private const string Name = "attribution";

    public void Initialize(string userId) => journal.Write(Name, "initialize", new { userId });

    public void ReportAdRevenue(string network, string platform, string currency, double revenue, IReadOnlyDictionary<string, object> parameters) =>
        journal.Write(Name, "ad_revenue", new { network, platform, currency, revenue, parameters });
}
