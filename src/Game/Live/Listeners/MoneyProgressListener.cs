/*
 * Turns money received and money spent into progress on two separate metrics. Both handlers go
 * through Report, which attaches the money currency as the target so that tasks can filter on it.
 */
using Crumple.Game;
using Modules.Events;

namespace DailyEventsGame;

public sealed class MoneyProgressListener(DailyTaskMetricsCatalog metrics) : TargetProgressListener(metrics)
{
    protected override void StartListening()
    {
        Storage.OnMoneyReceived += OnReceived;
        Storage.OnMoneySpend += OnSpent;
    }

    protected override void StopListening()
    {
        Storage.OnMoneyReceived -= OnReceived;
        Storage.OnMoneySpend -= OnSpent;
    }

    private void OnReceived(int amount) => Report(metrics.MoneyCollect, amount);

    private void OnSpent(int amount) => Report(metrics.MoneySpend, amount);

    private void Report(DailyTaskMetricConfig metric, int amount)
    {
        // Without a filter value for money in the catalog the amount is dropped, not reported
        // unfiltered.
        if (metrics.TryGetCurrencyFilterValue(CurrencyId.CurrencyMoney, out DailyTaskFilterValueConfig? coins))
            ReportTargetProgress(metric, amount, coins);
    }
}
