namespace Modules.TimeSystem;

/// <summary>Takes the time once from a web server's "Date" header and runs on from there on the real-time clock.</summary>
public class InternetUtcTimeProvider(string url) : IImmediateTimeProvider
{
    public const int RequestTimeoutSeconds = 10;

    private readonly List<Action<bool, DateTime>?> pendingCallbacks = [];
    private DateTime syncedUtcNow;
    private double syncedRealtime;
    private bool synced;
    private bool requestInProgress;

    /// <summary>A connectivity check such as "https://host/generate_204". Empty until configured, and every request fails.</summary>
    public static string DefaultUrl { get; set; } = "";

    public virtual bool TryGetUtcNow(out DateTime utcNow)
    {
        utcNow = synced ? syncedUtcNow.AddSeconds(Clock.RealTime - syncedRealtime) : default;
        return synced;
    }

    public virtual void GetUtcNow(Action<bool, DateTime>? callback)
    {
        if (TryGetUtcNow(out var utcNow))
        {
            callback?.Invoke(true, utcNow);
            return;
        }

        pendingCallbacks.Add(callback);
        if (!requestInProgress)
            Synchronize().Forget();
    }

    private async Task Synchronize()
    {
        requestInProgress = true;
        var request = Http.Head(url, TimeSpan.FromSeconds(RequestTimeoutSeconds));

        // Never answer inside the call: a callback that asks again after a failure would recurse without end.
        await Awaitable.NextFrame();
        if (await request is { Succeeded: true, Date: { } date })
        {
            syncedUtcNow = date;
            syncedRealtime = Clock.RealTime;
            synced = true;
        }

        requestInProgress = false;
        var callbacks = pendingCallbacks.ToArray();
        pendingCallbacks.Clear();
        foreach (var callback in callbacks)
            callback?.Invoke(synced, syncedUtcNow);
    }
}
