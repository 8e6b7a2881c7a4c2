/*
 * Evaluate hands the current groups to the subclass's Schedule, which records its choices through
 * Start and Restart. The caller then reads them back, group by group, with ShouldRestart and
 * GetEventsToStart. The plan is keyed by the group objects, so ask with the same instances that
 * were evaluated.
 */
namespace Modules.Events;

/// <summary>Plans which groups restart and which events start. It changes nothing itself; the plan lasts until the next evaluation.</summary>
public abstract class TimeEventScheduler
{
    private readonly HashSet<ITimeEventScheduleGroup> groupsToRestart = [];
    private readonly Dictionary<ITimeEventScheduleGroup, List<string>> eventsToStart = [];

    protected IReadOnlyList<ITimeEventScheduleGroup> Groups { get; private set; } = [];

    public void Evaluate(IReadOnlyList<ITimeEventScheduleGroup> currentGroups)
    {
        ArgumentNullException.ThrowIfNull(currentGroups);
        Groups = currentGroups;
        groupsToRestart.Clear();
        eventsToStart.Clear();
        try
        {
            Schedule();
        }
        finally
        {
            // Runs even when Schedule throws, so FirstGroup finds nothing outside a pass. Whatever
            // was planned before the exception stays until the next Evaluate.
            Groups = [];
        }
    }

    public bool ShouldRestart(ITimeEventScheduleGroup group) => groupsToRestart.Contains(group);

    public IReadOnlyList<string> GetEventsToStart(ITimeEventScheduleGroup group) => eventsToStart.GetValueOrDefault(group) ?? [];

    protected abstract void Schedule();

    protected ITimeEventScheduleGroup? FirstGroup(TimeEventGroupStatus status) => Groups.FirstOrDefault(group => group.Status == status);

    protected void Start(ITimeEventScheduleGroup group, string eventId)
    {
        ArgumentNullException.ThrowIfNull(group);
        TimeEventId.Validate(eventId, nameof(eventId));
        // A repeated id is ignored: planning "2", "0", "2" leaves "2", "0", in the order of the
        // first calls.
        if (!GetEventsToStart(group).Contains(eventId))
            eventsToStart[group] = [.. GetEventsToStart(group), eventId];
    }

    /// <summary>Takes effect only on a completed group.</summary>
    protected void Restart(ITimeEventScheduleGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        groupsToRestart.Add(group);
    }
}
