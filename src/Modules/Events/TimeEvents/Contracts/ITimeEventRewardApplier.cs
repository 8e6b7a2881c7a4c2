namespace Modules.Events;

public interface ITimeEventRewardApplier
{
    /// <summary>Completes once the rewards are paid, and fails if they were not.</summary>
    Task Apply(IReadOnlyList<TimeEventReward>? rewards);
}
