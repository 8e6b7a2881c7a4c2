namespace Modules.Events;

/// <summary>Runs one pass at a time. Requests that arrive during a pass become one further pass, full if any of them asked for that.</summary>
internal sealed class MergedPasses(Func<bool, Task> pass)
{
    private bool inProgress;
    private bool pending;
    private bool fullPending;

    /// <summary>A request that only joins a running pass completes at once. A failure goes to the request that ran the pass.</summary>
    public async Task Request(bool full)
    {
        pending = true;
        fullPending |= full;
        if (inProgress)
            return;

        inProgress = true;
        try
        {
            while (pending)
            {
                (full, pending, fullPending) = (fullPending, false, false);
                await pass(full);
            }
        }
        finally
        {
            inProgress = false;
        }
    }
}
