namespace Modules.Events;

/// <summary>The saved schedule of one group, and the records of its events.</summary>
public interface ITimeEventGroupStorage
{
    ITimeEventStorage CreateEventStorage(string eventId);

    /// <summary>A copy that the caller may change.</summary>
    Task<TimeEventGroupState> Load();

    Task Save(TimeEventGroupState state);
}
