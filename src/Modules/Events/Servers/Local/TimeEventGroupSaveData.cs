using Modules.StorageService;

namespace Modules.Events;

/// <summary>One event's own record, embedded as JSON text.</summary>
public sealed class TimeEventGroupEventSaveData
{
    public string eventId = "";
    public string stateJson = "";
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

    /// <summary>Damage inside the file was read past, so that the file differs from the record and is to be written again.</summary>
    public bool ReadPastDamage { get; private set; }

    // Every file is written with its group's id, so JSON without one, such as "{}", is not a group that has not started.
    bool IValidatedRecord.IsValid => groupId.Length > 0;

    void IValidatedRecord.DropDamage(ICollection<string> damage) => ReadPastDamage = damage.Count > 0;
}
