/*
 * Tells a menu whether a daily rewards calendar is running and whether a reward can be claimed.
 * Each update from the timer handler recomputes both flags over its groups, and StateChanged is
 * raised only when one differs.
 */
namespace Modules.Events;

public sealed class DailyRewardsStateHandler : IDailyRewardsStateHandler, IDisposable
{
    // It hears of every tick and status change of exactly the groups that matter here.
    private readonly TimeEventsTimerHandler<DailyRewardsDefinition> calendars;

    public DailyRewardsStateHandler(IReadOnlyList<TimeEventsController> sourceGroups)
    {
        calendars = new(sourceGroups);
        calendars.Updated += Refresh;
        Refresh();
    }

    public event Action? StateChanged;

    public bool IsAvailable { get; private set; }
    public bool HasClaimableReward { get; private set; }

    public void Dispose()
    {
        // This also drops the Refresh subscription, since the timer handler clears its own Updated
        // event.
        calendars.Dispose();
        StateChanged = null;
    }

    private void Refresh()
    {
        bool available = false, claimable = false;
        foreach (TimeEventsController group in calendars.Groups)
        {
            // One claimable calendar is enough; a later one without a reward does not reset the
            // flag.
            if (group.CurrentEvent is DailyRewardsRuntime { isEventReady: true, isEnded: false } calendar)
                (available, claimable) = (true, claimable || calendar.isClaimableNow);
        }

        // Timer ticks arrive here too, and most change nothing.
        if ((available, claimable) == (IsAvailable, HasClaimableReward))
            return;

        (IsAvailable, HasClaimableReward) = (available, claimable);
        StateChanged?.Invoke();
    }
}
