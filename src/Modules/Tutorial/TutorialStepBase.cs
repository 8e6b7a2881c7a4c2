namespace Modules.Tutorial;

/// <summary>One step of a tutorial: something that is pointed out from its start to its end.</summary>
public abstract class TutorialStepBase<TId> where TId : struct, Enum
{
    public TId StepId { get; init; }

    public abstract void SetTarget(Transform? target, Transform? parent);

    public abstract void StartStep();

    public abstract void EndStep();
}
