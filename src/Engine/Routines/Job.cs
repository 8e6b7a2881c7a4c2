namespace Crumple.Engine;

/// <summary>A parallel loop on worker threads. Its body may touch only the arrays it was given, never the scene.</summary>
public readonly struct Job
{
    private readonly Task? work;

    private Job(Task work) => this.work = work;

    /// <summary>On a host that must repeat exactly, asking waits for the job, so that thread timing cannot change a run.</summary>
    public bool IsCompleted
    {
        get
        {
            if (App.Host.Repeatable)
                work?.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing).GetAwaiter().GetResult();
            return work?.IsCompleted ?? true;
        }
    }

    /// <summary>Calls the body for each index below the count, in batches, once the job <paramref name="after"/> is done.</summary>
    public static Job For(int count, int batchSize, Action<int> body, Job after = default) => new(Task.Run(() =>
    {
        after.Complete();
        Parallel.For(0, (count + batchSize - 1) / batchSize, batch =>
        {
            for (int i = batch * batchSize, end = Math.Min(count, i + batchSize); i < end; i++)
                body(i);
        });
    }));

    /// <summary>Copies the positions into the buffer now and calls the body with each index and position. Missing transforms are skipped.</summary>
    public static Job ForPositions(IReadOnlyList<Transform?> transforms, Vector3[] buffer, int batchSize, Action<int, Vector3> body)
    {
        for (int i = 0; i < transforms.Count; i++)
            buffer[i] = transforms[i].IfExists?.Position ?? Vector3.NaN;

        return For(transforms.Count, batchSize, i =>
        {
            if (buffer[i].IsAllFinite)
                body(i, buffer[i]);
        });
    }

    /// <summary>Blocks until the job is done, and throws what its body threw.</summary>
    public void Complete() => work?.GetAwaiter().GetResult();
}
