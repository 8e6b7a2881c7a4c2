/*
 * Looks up or creates the processor inside the gate, not before it, so two first calls for one
 * event cannot build two processors and the plain dictionary needs no lock of its own.
 */
namespace Modules.Events;

/// <summary>Keeps one processor per event, and runs the operations of all of them one at a time.</summary>
public abstract class LocalEventService<TProcessor> where TProcessor : class
{
    private readonly AsyncGate gate = new();
    /// <summary>
    /// Event ids repeat between groups, as the catalog builder numbers them from 0 in each, so the
    /// key needs both.
    /// </summary>
    private readonly Dictionary<(string GroupId, string EventId), TProcessor> processors = [];

    protected abstract TProcessor CreateProcessor(string groupId, string eventId);

    protected Task<T> Run<T>(string groupId, string eventId, Func<TProcessor, Task<T>> operation) =>
        gate.Run(() => operation(GetProcessor(groupId, eventId)));

    protected Task Run(string groupId, string eventId, Func<TProcessor, Task> operation) => gate.Run(() => operation(GetProcessor(groupId, eventId)));

    private TProcessor GetProcessor(string groupId, string eventId) =>
        processors.GetValueOrDefault((groupId, eventId)) ?? (processors[(groupId, eventId)] = CreateProcessor(groupId, eventId));
}
