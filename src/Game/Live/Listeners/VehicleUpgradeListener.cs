/*
 * Reports bought and tuned upgrades on one shared metric, with the upgrade category as the target.
 * Both events lead to the same handler, which cannot tell them apart.
 */
using DailyEventsGame.VehicleUpgrades;
using Modules.Events;
using UpgradeSystem;

namespace DailyEventsGame;

/// <summary>A purchase counts 1; a tuning change counts its new level.</summary>
public sealed class VehicleUpgradeListener(DailyTaskMetricsCatalog metrics) : TargetProgressListener(metrics)
{
    protected override void StartListening()
    {
        UpgradeSystemService.PlayerPurchaseUpgrade += Report;
        UpgradeSystemService.PlayerTuneUpgrade += Report;
    }

    protected override void StopListening()
    {
        UpgradeSystemService.PlayerPurchaseUpgrade -= Report;
        UpgradeSystemService.PlayerTuneUpgrade -= Report;
    }

    private void Report(VehicleUpgradeEvent upgrade)
    {
        // The sender decides what Count means for each event; here it is passed on unchanged, and
        // dropped when the category has no filter value.
        if (metrics.TryGetVehicleUpgradeFilterValue(upgrade.CategoryId, out DailyTaskFilterValueConfig? category))
            ReportTargetProgress(metrics.VehicleUpgrade, upgrade.Count, category);
    }
}
