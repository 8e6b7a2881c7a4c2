/*
 * Copies the provider's rows into the view on Initialize and Refresh. It does not watch the
 * provider, so later changes wait for another Refresh.
 */
namespace Modules.Ui;

public sealed class StatsWindowPresenter(StatsWindowView view) : UiPresenter<StatsWindowView, IStatsProvider>(view)
{
    private IStatsProvider? _provider;

    /// <summary>Shows the provider's values as they are now.</summary>
    public void Refresh()
    {
        int count = _provider?.Count ?? 0;
        View.EnsureSlotsCount(count);
        // Walks the slots rather than the values, to hide leftovers: 5 slots and 3 values hide
        // slots 3 and 4.
        for (int i = 0; i < View.SlotsCount; i++)
        {
            if (i < count)
                View.SetSlot(i, _provider!.GetStat(i));
            else
                View.HideSlot(i);
        }
    }

    protected override void Initialize(IStatsProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        _provider = provider;
        Refresh();
    }
}
