namespace Modules.Events;

public sealed class TimeEventRewardClaimResult
{
    /// <summary>Empty when nothing can be claimed.</summary>
    public List<TimeEventReward> rewardsGranted = [];
}
