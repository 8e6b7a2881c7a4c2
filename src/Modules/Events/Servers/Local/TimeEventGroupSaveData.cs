using Modules.StorageService;

namespace Modules.Events;

/// <summary>One event's own record, embedded as JSON text.</summary>
public sealed class TimeEventGroupEventSaveData
{
    [Identity]
    public string eventId = "";
    public string stateJson = "";
    /// <summary>What a newer build wrote here that this one does not know, written back as it was read.</summary>
    public UnknownMembers? unknown;
}

/// <summary>A group's file. A record that has been handed to the storage is never changed; a save makes a new one.</summary>
[Serializable]
public sealed record TimeEventGroupSaveData : IValidatedRecord
{
    public const int CurrentVersion = 1;

    public int version = CurrentVersion;
    public string groupId = "";
    public TimeEventGroupStatus status;
    public List<string> activeEventIds = [];
    public List<string> completedEventIds = [];
    public int cycleIndex;
    public long stackStartedUtcTicks;
    public List<TimeEventGroupEventSaveData> events = [];
    public int nextEventIndex;
    /// <summary>What a newer build wrote here that this one does not know, written back as it was read.</summary>
    public UnknownMembers? unknown;

    /// <summary>Damage inside the file was read past, so that the file differs from the record and is to be written again.</summary>
    public bool ReadPastDamage { get; private set; }

    // Every file is written with its group's id, so JSON without one, such as "{}", is not a group that has not started.
    bool IValidatedRecord.IsValid => groupId.Length > 0;

    // What no build writes: a count below 0 takes its default, an id given twice in a list holds at its first place, and of two
    // entries for one event the last holds, as of a member given twice. A count below 0 is taken from the copy before, where it is
    // whole there.
    void IValidatedRecord.DropDamage(ICollection<string> damage, Backup before)
    {
        cycleIndex = AtLeastZero(cycleIndex, nameof(cycleIndex), damage, () => before.Record<TimeEventGroupSaveData>()?.cycleIndex);
        nextEventIndex = AtLeastZero(nextEventIndex, nameof(nextEventIndex), damage, () => before.Record<TimeEventGroupSaveData>()?.nextEventIndex);
        activeEventIds = Once(activeEventIds, nameof(activeEventIds), damage);
        completedEventIds = Once(completedEventIds, nameof(completedEventIds), damage);

        var last = events.Select((entry, index) => (entry.eventId, index)).ToLookup(pair => pair.eventId, pair => pair.index);
        if (last.Count < events.Count)
        {
            foreach (var repeated in last.Where(indices => indices.Count() > 1))
                damage.Add($"events: the event '{repeated.Key}' is given more than once, and the last one holds");
            events = [.. events.Where((entry, index) => last[entry.eventId].Last() == index)];
        }

        ReadPastDamage = damage.Count > 0;
    }

    private static int AtLeastZero(int count, string name, ICollection<string> damage, Func<int?> before)
    {
        if (count >= 0)
            return count;
        if (before() is >= 0 and var kept)
        {
            damage.Add($"{name} is {count}, below 0, and was taken from the backup");
            return kept;
        }

        damage.Add($"{name} is {count}, below 0, and takes its default");
        return 0;
    }

    private static List<string> Once(List<string> ids, string name, ICollection<string> damage)
    {
        var kept = ids.Distinct(StringComparer.Ordinal).ToList();
        foreach (string id in ids.Distinct(StringComparer.Ordinal).Where(id => ids.Count(other => other == id) > 1))
            damage.Add($"{name}: the event '{id}' is given more than once, and the first one holds");
        return kept.Count == ids.Count ? ids : kept;
    }
}
