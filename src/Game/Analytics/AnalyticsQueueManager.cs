/*
 * Collects events in a static queue and passes them to the event service once the surviving
 * component has initialized. Callers may queue at any time, even before the component exists; each
 * call tries a flush, which does nothing until Initialized is true. Init checks the dependencies
 * asynchronously, applies consent and the user property, sends the one-time value events, then
 * flushes what has waited. Purchase and value events skip the queue.
 */
using Modules.Patterns;

namespace Crumple.Game;

/// <summary>The module of the second analytics service. Events wait in one process-wide queue until that service is up.</summary>
public sealed class AnalyticsQueueManager : Component, IInitializableModule
{
    public const string START_EVENT_SAVE_KEY = "FSES";

    public static AnalyticsQueueManager? current;

    private static readonly Queue<PendingEvent> PendingEvents = [];
    /// <summary>
    /// Guards against re-entry: an event queued from inside LogEvent is only enqueued, and the
    /// running loop sends it in its turn.
    /// </summary>
    private static bool flushingEvents;

    public bool Initialized { get; private set; }

    public static void QueueEvent(string? eventName, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (string.IsNullOrEmpty(eventName))
            return;

        // Copies the parameters, so a caller may change its dictionary while the event waits.
        // Values are converted here: true is stored as 1, a float as a double.
        PendingEvents.Enqueue(new PendingEvent(eventName, parameters?.ToDictionary(pair => pair.Key, pair => AsServiceValue(pair.Value)) ?? []));
        FlushPendingEvents();
    }

    public static void QueueFinishEvent(LevelEvent? record)
    {
        if (record != null)
            QueueEvent(AnalyticsTracker.LevelFinishEventName, record.FinishParameters());
    }

    /// <summary>Sends the queue in order. An event that fails stays at its head for the next flush.</summary>
    public static void FlushPendingEvents()
    {
        if (current.IfExists is not { Initialized: true } || flushingEvents || OutsideServices.Events is not { } service)
            return;

        flushingEvents = true;
        Log.Guard(() =>
        {
            // Dequeue runs only after LogEvent returns, so an exception leaves the event at the
            // head.
            for (; PendingEvents.TryPeek(out var oldest); PendingEvents.Dequeue())
                service.LogEvent(oldest.EventName, oldest.Parameters);
        });
        flushingEvents = false;
    }

    /// <summary>
    /// Returns before initialization ends; events queued meanwhile wait.
    /// </summary>
    public void Init(string appSetId, bool hasUserConsent) => Initialize(appSetId, hasUserConsent).Forget();

    public void SendEvent(string eventName, IReadOnlyDictionary<string, object>? parameters = null) => QueueEvent(eventName, parameters);

    /// <summary>The two value events that are sent once per installation.</summary>
    public void StartEvents()
    {
        LogValue("fib_low_value_0_01", 0.01);
        LogValue("fib_low_value_0_05", 0.05);
        // Set whether or not the two events got through, so they are not tried again at a later
        // start.
        Preferences.SetInt(START_EVENT_SAVE_KEY, 1);
        Preferences.Save();

        static void LogValue(string eventName, double value) =>
            LogDirectly(eventName, new() { [IEventLogService.ValueParameter] = value, [IEventLogService.CurrencyParameter] = PurchaseParameters.Dollars });
    }

    public void PurchaseEvent(PurchaseParameters p) => LogDirectly(IEventLogService.PurchaseEventName, new()
    {
        ["adUnitIdentifier"] = p.adUnitIdentifier,
        ["currency"] = p.currency,
        ["networkName"] = p.networkName,
        ["value"] = p.value,
        ["location"] = p.location,
    });

    /// <summary>Goes past the queue, so a failure loses the event.</summary>
    internal static void LogDirectly(string eventName, Dictionary<string, object> parameters) =>
        Log.Guard(() => OutsideServices.Events?.LogEvent(eventName, parameters));

    protected override void Wake() => this.BecomeSurvivor(ref current);

    protected override void Enabled() => AdsManager.OnAdsManagerRevenuePaidEvent += PurchaseEvent;

    protected override void Disabled() => AdsManager.OnAdsManagerRevenuePaidEvent -= PurchaseEvent;

    private static object AsServiceValue(object value) => value switch
    {
        bool flag => flag ? 1 : 0,
        float number => (double)number,
        _ => value,
    };

    /// <summary>
    /// Turns both a bad status and an exception into false, which leaves Initialized false and the
    /// queue waiting in memory.
    /// </summary>
    private static async Task<bool> DependenciesAreAvailable(IEventLogService service)
    {
        try
        {
            var status = await service.CheckDependencies();
            if (status != DependencyStatus.Available)
                Log.Error($"[AnalyticsQueueManager] The dependencies are not available: {status}");
            return status == DependencyStatus.Available;
        }
        catch (Exception error)
        {
            Log.Error($"[AnalyticsQueueManager] The dependency check failed: {error}");
            return false;
        }
    }

    private async Task Initialize(string appSetId, bool hasUserConsent)
    {
        // The last test comes after the await because this component may have stopped being the
        // current one while the check ran.
        if (OutsideServices.Events is not { } service || !await DependenciesAreAvailable(service) || current.IfExists != this)
            return;

        service.SetCollectionEnabled(hasUserConsent);
        service.SetUserProperty("app_set_id", appSetId);
        // Set after consent and the user property, because from here on any QueueEvent call can
        // send.
        Initialized = true;
        if (!Preferences.Has(START_EVENT_SAVE_KEY))
            StartEvents();
        FlushPendingEvents();
    }

    private sealed record PendingEvent(string EventName, Dictionary<string, object> Parameters);
}
