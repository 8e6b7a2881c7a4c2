/*
 * Remembers, for each target, which presentation groups are blocked. Presenters ask IsAllowed
 * before they show progress, and GroupsUnblocked tells them when to go on.
 */
namespace Modules.Events;

public enum TimeEventsPresentationTarget { DailyTasksRuntime, DailyTasksWindow }

[Flags]
public enum TimeEventsPresentationGroup { None = 0, GroupA = 1, GroupB = 2, All = GroupA | GroupB }

/// <summary>Holds back progress presentations while something else has the player's attention. Blocks do not count up.</summary>
public sealed class TimeEventsPresentationGate
{
    /// <summary>
    /// A target without an entry has nothing blocked.
    /// </summary>
    private readonly Dictionary<TimeEventsPresentationTarget, TimeEventsPresentationGroup> blockedGroupsByTarget = [];

    /// <summary>Carries the groups that really were blocked.</summary>
    public event Action<TimeEventsPresentationTarget, TimeEventsPresentationGroup>? GroupsUnblocked;

    public void Block(TimeEventsPresentationTarget target, TimeEventsPresentationGroup groups) =>
        blockedGroupsByTarget[target] = Blocked(target) | groups;

    public void Unblock(TimeEventsPresentationTarget target, TimeEventsPresentationGroup groups)
    {
        // With only GroupA blocked, unblocking All releases just GroupA; a second call releases
        // nothing and raises no event.
        TimeEventsPresentationGroup released = Blocked(target) & groups;
        if (released == TimeEventsPresentationGroup.None)
            return;

        // Changed before the event, so a listener that asks IsAllowed already gets the new answer.
        blockedGroupsByTarget[target] &= ~released;
        GroupsUnblocked?.Invoke(target, released);
    }

    /// <summary>
    /// A combined value needs each of its groups free: All is refused while GroupB alone is
    /// blocked.
    /// </summary>
    public bool IsAllowed(TimeEventsPresentationTarget target, TimeEventsPresentationGroup group) =>
        (Blocked(target) & group) == TimeEventsPresentationGroup.None;

    private TimeEventsPresentationGroup Blocked(TimeEventsPresentationTarget target) => blockedGroupsByTarget.GetValueOrDefault(target);
}
