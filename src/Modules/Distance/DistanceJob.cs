namespace Modules.Distance.Runtime;

/// <summary>
/// Finds, on the worker threads, the entries that lie too far behind a point. It reports each entry until that is marked inactive.
/// </summary>
internal sealed class DistanceJob
{
    private const int BatchSize = 128;

    private readonly Transform[] objects;
    private readonly float disableDistance;
    private readonly Vector3[] positions;
    private readonly Action<int, Vector3> execute;

    // One flag per entry instead of a shared queue: the results then come in the same order on every run.
    private readonly bool[] found;
    private readonly bool[] objectInactive;
    private float targetX;
    private Job handle;

    public DistanceJob(Transform[] objects, float disableDistance)
    {
        (this.objects, this.disableDistance, execute) = (objects, disableDistance, Execute);
        (positions, found, objectInactive) = (new Vector3[objects.Length], new bool[objects.Length], new bool[objects.Length]);
    }

    public bool IsCompleted => handle.IsCompleted;

    public void Schedule(Vector3 target)
    {
        Array.Clear(found);
        targetX = target.X;
        handle = Job.ForPositions(objects, positions, BatchSize, execute);
    }

    public void Complete() => handle.Complete();

    public void CollectResults(Queue<int> indices)
    {
        Complete();
        for (var i = 0; i < found.Length; i++)
        {
            if (found[i])
                indices.Enqueue(i);
        }
    }

    /// <summary>Only while the job is not running.</summary>
    public void MarkInactive(int index) => objectInactive[index] = true;

    private void Execute(int index, Vector3 position) => found[index] = !objectInactive[index] && targetX - position.X > disableDistance;
}
