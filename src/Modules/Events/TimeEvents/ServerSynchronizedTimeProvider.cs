/*
 * Extrapolates the server's UTC time from the last Sync, so reads need no request; until one Sync
 * completes, time counts from year 1.
 */
using Modules.TimeSystem;

namespace Modules.Events;

/// <summary>The server's time at the last synchronisation plus the real time since.</summary>
public sealed class ServerSynchronizedTimeProvider(TimeEventsServer server) : IImmediateTimeProvider
{
    private DateTime serverUtc;
    private double localSyncTime;

    private DateTime Now => serverUtc.AddSeconds(Clock.RealTime - localSyncTime);

    public async Task Sync()
    {
        serverUtc = await server.GetUtcNow();
        // Taken after the answer arrives, so time spent waiting for it is not counted as elapsed.
        localSyncTime = Clock.RealTime;
    }

    public bool TryGetUtcNow(out DateTime utc)
    {
        utc = Now;
        return true;
    }

    public void GetUtcNow(Action<bool, DateTime>? callback) => callback?.Invoke(true, Now);
}
