namespace Modules.Tutorial;

/// <summary>Runs one of its steps at a time, beginning with the first. Misuse is logged as a warning and changes nothing.</summary>
public abstract class TutorialManagerBase<TId, TStep> : Component where TId : struct, Enum where TStep : TutorialStepBase<TId>
{
    public TStep?[] steps = [];

    private readonly Dictionary<TId, int> indexById = [];
    private int currentIndex = -1;

    private TStep? CurrentStep => steps.ElementAtOrDefault(currentIndex);

    /// <summary>The enumeration's zero while no step runs.</summary>
    public TId GetActiveStepId() => CurrentStep?.StepId ?? default;

    public void StartStep(TStep? step)
    {
        if (step is null)
            Warn("StartStep called with null step.");
        step?.StartStep();
    }

    /// <summary>Ends the current step without moving on.</summary>
    public void CompleteCurrentStep()
    {
        if (CurrentStep is { } step)
            step.EndStep();
        else
            Warn(IsInRange(currentIndex) ? "CompleteCurrentStep: current step is null." : "CompleteCurrentStep: no active step to complete.");
    }

    public void SetTarget(TId id, Transform? target, Transform? parent)
    {
        int index = GetStepIndexById(id);
        if (steps.ElementAtOrDefault(index) is { } step)
            step.SetTarget(target, parent);
        else
            Warn(index < 0 ? $"SetTarget: step with id {id} not found." : $"SetTarget: step for id {id} is null.");
    }

    public bool GoToStep(TId id) => GetStepIndexById(id) is >= 0 and var index ? GoToIndex(index) : Warn($"GoToStep: step with id {id} not found.");

    /// <summary>Going to the current step starts it afresh. An empty place becomes current all the same, but reports false.</summary>
    public bool GoToIndex(int index)
    {
        if (steps.Length == 0)
            return false;
        if (!IsInRange(index))
            return Warn($"GoToIndex: index {index} is out of range.");

        CurrentStep?.EndStep();
        currentIndex = index;
        if (CurrentStep is not { } step)
            return Warn($"GoToIndex: step at index {index} is null.");

        step.StartStep();
        return true;
    }

    public bool NextStep() => GoToIndex(currentIndex + 1);

    public bool PreviousStep() => GoToIndex(currentIndex - 1);

    public bool Restart() => GoToIndex(0);

    /// <summary>Of steps with the same id, the first is the one that the id reaches.</summary>
    public void BuildIndex()
    {
        indexById.Clear();
        foreach (var (index, step) in steps.Index())
        {
            if (step is null)
                Warn($"BuildIndex: step at index {index} is null.");
            else if (!indexById.TryAdd(step.StepId, index))
                Warn($"BuildIndex: duplicate StepId {step.StepId} at index {index}.");
        }
    }

    /// <summary>-1 when no step has the id.</summary>
    public int GetStepIndexById(TId id) =>
        indexById.TryGetValue(id, out int index) ? index : Array.FindIndex(steps, step => step is not null && step.StepId.Equals(id));

    protected override void Wake() => BuildIndex();

    protected override void Start() => Restart();

    private bool IsInRange(int index) => index >= 0 && index < steps.Length;

    private bool Warn(string message)
    {
        Log.Warning(message, this);
        return false;
    }
}
