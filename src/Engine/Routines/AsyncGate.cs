namespace Crumple.Engine;

/// <summary>Lets one task through at a time, in arrival order and without yielding when it is free. Main thread only.</summary>
public sealed class AsyncGate
{
    private readonly Queue<TaskCompletionSource> waiting = new();

    public bool IsTaken { get; private set; }

    public bool TryTake() => !IsTaken && (IsTaken = true);

    public async Task Take(CancellationToken cancellation = default)
    {
        cancellation.ThrowIfCancellationRequested();
        if (TryTake())
            return;

        var turn = new TaskCompletionSource();
        waiting.Enqueue(turn);
        using (cancellation.Register(() => turn.TrySetCanceled(cancellation)))
            await turn.Task;
    }

    /// <summary>Hands the gate to the longest waiter, which runs inside this call.</summary>
    public void Release()
    {
        while (waiting.TryDequeue(out TaskCompletionSource? next))
        {
            if (next.TrySetResult())
                return;
        }
        IsTaken = false;
    }

    /// <summary>Does the work with the gate taken.</summary>
    public async Task<T> Run<T>(Func<Task<T>> work, CancellationToken cancellation = default)
    {
        await Take(cancellation);
        try
        {
            return await work();
        }
        finally
        {
            Release();
        }
    }

    /// <inheritdoc cref="Run{T}"/>
    public Task Run(Func<Task> work, CancellationToken cancellation = default) => Run(async () =>
    {
        await work();
        return true;
    }, cancellation);
}
