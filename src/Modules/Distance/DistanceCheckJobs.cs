namespace Modules.Distance.Runtime;

/// <summary>
/// Deactivates tracked objects for good once they are left behind. The search runs as a job, and its results are spread over
/// several frames. When nothing is left to track, the component switches itself off.
/// </summary>
public abstract class DistanceCheckJobs : DistanceCheck
{
    private const int FramesToDisableAll = 10;

    private readonly Queue<int> resultIndices = new();
    private Transform[] objects = [];
    private DistanceJob? job;
    private int objectsPerFrame;
    private int deactivated;
    private float timer;

    public enum State
    {
        Idle,
        TimerFlow,
        JobFlow,
        CheckJobFlow,
        ResultFlow,
    }

    public State CurrentState { get; private set; }

    /// <summary>Sets what to track. Nothing is checked until the flow is started.</summary>
    public void Init(Transform trackingTarget, IEnumerable<SceneElement> trackingObjects)
    {
        target = trackingTarget;
        objects = [.. trackingObjects.Select(element => element.Owner.Transform)];
        InitFlow();
    }

    public void InitFlow()
    {
        FreeMemory();
        (job, deactivated) = (new DistanceJob(objects, disableDistance), 0);
    }

    /// <summary>Drops pending results and begins a fresh interval.</summary>
    public void StartFlow() => Enter(State.TimerFlow);

    /// <summary>Holds or restarts the flow. It does nothing before <see cref="Init"/>.</summary>
    public void BlockFlow(bool block)
    {
        if (job is not null)
            Enter(block ? State.Idle : State.TimerFlow);
    }

    public void SetActiveAll(bool active)
    {
        foreach (var entry in objects)
            entry.IfExists?.Owner.Active = active;
    }

    public void FreeMemory()
    {
        job?.Complete();
        job = null;
    }

    protected override void FrameStep()
    {
        if (CurrentState == State.TimerFlow)
        {
            timer += Clock.Delta;
            if (timer >= checkTime)
                CurrentState = State.JobFlow;
        }
        else if (CurrentState == State.JobFlow && job is not null && target.Exists)
        {
            job.Schedule(target.Position);
            CurrentState = State.CheckJobFlow;
        }
    }

    protected override void LateFrameStep()
    {
        if (CurrentState == State.CheckJobFlow && job is { IsCompleted: true })
        {
            job.CollectResults(resultIndices);
            objectsPerFrame = (resultIndices.Count + FramesToDisableAll - 1) / FramesToDisableAll;
            if (resultIndices.Count == 0)
                StartFlow();
            else
                CurrentState = State.ResultFlow;
        }
        else if (CurrentState == State.ResultFlow)
        {
            HandleResultFlow();
        }
    }

    protected override void Destroyed() => FreeMemory();

    private void Enter(State state)
    {
        job?.Complete();
        resultIndices.Clear();
        (timer, CurrentState) = (0f, state);
    }

    private void HandleResultFlow()
    {
        for (var i = 0; i < objectsPerFrame && resultIndices.TryDequeue(out var index); i++)
        {
            objects[index].IfExists?.Owner.Active = false;
            job?.MarkInactive(index);
            deactivated++;
        }

        if (deactivated >= objects.Length)
            (CurrentState, IsEnabled) = (State.Idle, false);
        else if (resultIndices.Count == 0)
            StartFlow();
    }
}
