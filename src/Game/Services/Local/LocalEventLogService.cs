/*
 * Passes events, user properties and consent signals to the journal through one private Write.
 * CheckDependencies has to finish first, as it sets the flag without which the other calls throw.
 * Entries are then dropped silently until SetCollectionEnabled is given true.
 */
namespace Crumple.Game;

public sealed class LocalEventLogService(ServiceJournal journal) : IEventLogService
{
    private bool initialized;
    private bool collecting;

    public async Task<DependencyStatus> CheckDependencies()
    {
        await Awaitable.NextFrame();
        // Set only after the wait for the next frame, so a caller that does not await the task can
        // still meet the exception.
        initialized = true;
        return DependencyStatus.Available;
    }

    public void SetCollectionEnabled(bool enabled)
    {
        EnsureInitialized();
        collecting = enabled;
    }

    public void SetUserProperty(string name, string value) => Write("user_property", new { name, value });

    public void SetConsent(IReadOnlyDictionary<ConsentSignal, ConsentGrant> signals) =>
        Write("consent", signals.ToDictionary(signal => signal.Key.ToString(), signal => signal.Value.ToString()));

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Write(eventName, parameters);

    private void Write(string what, object details)
    {
        EnsureInitialized();
        if (collecting)
            journal.Write("events", what, details);
    }

    private void EnsureInitialized()
    {
        if (!initialized)
            throw new ServiceNotInitializedException();
    }
}
