namespace Modules.Events;

/// <summary>The saved record of one event.</summary>
public interface ITimeEventStorage
{
    /// <summary>Null when the event has saved nothing.</summary>
    Task<T?> Load<T>() where T : class;

    Task Save<T>(T data) where T : class;
}
