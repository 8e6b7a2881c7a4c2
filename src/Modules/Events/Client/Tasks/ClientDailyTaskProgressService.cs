/*
 * Supplies listeners from a factory, which the two-argument Initialize stores before it starts the
 * base set-up, because the first index rebuild may already ask for a listener.
 */
namespace Modules.Events;

/// <summary>The progress service whose listeners come from the game.</summary>
public sealed class ClientDailyTaskProgressService : DailyTaskProgressService
{
    private IDailyTaskProgressListenerFactory listenerFactory = null!;

    public Task Initialize(TimeEventsService timeEventsService, IDailyTaskProgressListenerFactory factory)
    {
        listenerFactory = factory;
        return Initialize(timeEventsService);
    }

    protected override DailyTaskProgressListener CreateProgressListener(DailyTaskMetricId metricId) => listenerFactory.Create(metricId);
}
