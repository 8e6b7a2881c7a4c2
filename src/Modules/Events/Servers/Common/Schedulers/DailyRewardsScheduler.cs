/*
 * Keeps at most one calendar group going: an active group starts its next available event once
 * none is running, and only without an active group does the first unstarted one begin.
 */
namespace Modules.Events;

/// <summary>Runs the calendars one after another, and restarts none.</summary>
public sealed class DailyRewardsScheduler : TimeEventScheduler
{
    protected override void Schedule()
    {
        if (FirstGroup(TimeEventGroupStatus.Active) is { } active)
        {
            if (active.ActiveEventIds.Count == 0 && active.GetFirstAvailableEventId() is { } next)
                Start(active, next);
        }
        else if (FirstGroup(TimeEventGroupStatus.NotStarted) is { } waiting)
        {
            Start(waiting, waiting.Definition.Events[0].EventId);
        }
    }
}
