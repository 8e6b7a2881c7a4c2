/*
 * Turns shop purchases and equips into progress on two separate metrics. Both handlers share
 * Report, which looks up the part category as the target and drops the event if the catalog has no
 * filter value for it.
 */
using Crumple.Game;
using Modules.Events;

namespace DailyEventsGame;

public sealed class ShopProgressListener(DailyTaskMetricsCatalog metrics) : TargetProgressListener(metrics)
{
    protected override void StartListening()
    {
        ShopPanelManager.ItemPurchased += OnPurchased;
        ShopPanelManager.ItemEquipped += OnEquipped;
    }

    protected override void StopListening()
    {
        ShopPanelManager.ItemPurchased -= OnPurchased;
        ShopPanelManager.ItemEquipped -= OnEquipped;
    }

    private void OnPurchased(ShopItemEvent item) => Report(metrics.ShopBuy, item);

    private void OnEquipped(ShopItemEvent item) => Report(metrics.ShopEquip, item);

    private void Report(DailyTaskMetricConfig metric, ShopItemEvent item)
    {
        // The count is the progress, so an event for three parts adds 3.
        if (metrics.TryGetShopFilterValue(item.CategoryId, out DailyTaskFilterValueConfig? category))
            ReportTargetProgress(metric, item.Count, category);
    }
}
