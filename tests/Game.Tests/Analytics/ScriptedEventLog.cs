namespace Crumple.Tests;

/// <summary>A second analytics service that refuses events and signals until a test lets it come up.</summary>
public sealed class ScriptedEventLog : IEventLogService
{
    public DependencyStatus Status { get; set; }
    public bool IsUp { get; set; }

    /// <summary>Makes the collection switch wait for <see cref="IsUp"/> too, and appear among the calls.</summary>
    public bool WatchesCollection { get; init; }

    /// <summary>Event names, and consent signals as four ones and zeros.</summary>
    public List<string> Calls { get; } = [];

    public Task<DependencyStatus> CheckDependencies() => Task.FromResult(Status);

    public void SetCollectionEnabled(bool enabled)
    {
        if (WatchesCollection)
            Take($"collect {enabled}");
    }

    public void SetUserProperty(string name, string value) { }

    public void SetConsent(IReadOnlyDictionary<ConsentSignal, ConsentGrant> signals) => Take(string.Concat(signals.Values.Select(grant => (int)grant)));

    public void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Take(eventName);

    private void Take(string call) => Calls.Add(IsUp ? call : throw new ServiceNotInitializedException());
}
