namespace Crumple.Engine;

/// <summary>Short work on the thread pool, such as a file write. The program does not end before it is done.</summary>
public static class Background
{
    private static readonly List<(Task Work, Action Deliver)> Running = [];

    /// <summary>Call it on the main thread. The task completes there, at the start of a later frame.</summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        var outcome = new TaskCompletionSource<T>();
        Task<T> task = Task.Run(work);
        Running.Add((task, () => outcome.SetFromTask(task)));
        return outcome.Task;
    }

    /// <inheritdoc cref="Run{T}"/>
    public static Task Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    internal static void WaitForAll()
    {
        foreach (var (work, _) in Running)
            work.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
    }

    internal static void DeliverFinished()
    {
        // Work that a delivery starts waits for the next frame, however fast it is.
        for (int i = 0, left = Running.Count; left > 0; left--)
        {
            var (work, deliver) = Running[i];
            if (!work.IsCompleted)
            {
                i++;
                continue;
            }

            Running.RemoveAt(i);
            deliver();
        }
    }
}
