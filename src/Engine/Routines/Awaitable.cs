namespace Crumple.Engine;

/// <summary>
/// Waits for tasks on the main thread. They resume in the frame step, in the order made; neither disabling, destruction, a scene
/// load nor a time scale of 0 stops them. A cancellation is noticed at the next frame.
/// </summary>
public static class Awaitable
{
    private static readonly Queue<Waiter> Waiting = new();

    public static Task NextFrame(CancellationToken cancellation = default) => Enqueue(0d, null, cancellation);

    /// <summary>Waits seconds that ignore the time scale, and at least until the next frame.</summary>
    public static Task Delay(float seconds, CancellationToken cancellation = default) =>
        Enqueue(Clock.Deadline(Clock.PreciseUnscaledTime, seconds), null, cancellation);

    /// <summary>Tests the condition at once and then every frame.</summary>
    public static Task Until(Func<bool> condition, CancellationToken cancellation = default) =>
        !cancellation.IsCancellationRequested && condition() ? Task.CompletedTask : Enqueue(0d, condition, cancellation);

    /// <summary>Lets a task run on unawaited. Its failure is logged when it happens; a cancellation is silent.</summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    internal static void ResumeDue()
    {
        for (int left = Waiting.Count; left > 0; left--)
        {
            Waiter waiter = Waiting.Dequeue();
            if (!waiter.TryFinish())
                Waiting.Enqueue(waiter);
        }
    }

    private static Task Enqueue(double due, Func<bool>? condition, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested)
            return Task.FromCanceled(cancellation);

        var waiter = new Waiter(due, condition, cancellation);
        Waiting.Enqueue(waiter);
        return waiter.Task;
    }

    private sealed class Waiter(double due, Func<bool>? condition, CancellationToken cancellation) : TaskCompletionSource
    {
        private readonly long madeIn = Clock.Frame;

        public bool TryFinish()
        {
            if (cancellation.IsCancellationRequested)
                return TrySetCanceled(cancellation);
            if (madeIn == Clock.Frame || Clock.PreciseUnscaledTime < due)
                return false;

            try
            {
                return (condition is null || condition()) && TrySetResult();
            }
            catch (Exception exception)
            {
                return TrySetException(exception);
            }
        }
    }
}
