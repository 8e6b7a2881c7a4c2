namespace Modules.Events;

public enum DailyRewardsPresentationId { Daily0 }

/// <summary>A calendar: claim n pays step n, and every claim past the last step pays the bonus.</summary>
public sealed class DailyRewardsDefinition(string eventId, DailyRewardsPresentationId presentationId, int totalRewards,
    IReadOnlyList<IReadOnlyList<TimeEventReward>> rewardSteps, IReadOnlyList<TimeEventReward> bonusReward) : TimeEventDefinition(eventId)
{
    public DailyRewardsPresentationId PresentationId => presentationId;
    public int TotalRewards => totalRewards;
    public IReadOnlyList<IReadOnlyList<TimeEventReward>> RewardSteps { get; } = rewardSteps ?? throw new ArgumentNullException(nameof(rewardSteps));
    public IReadOnlyList<TimeEventReward> BonusReward { get; } = bonusReward ?? throw new ArgumentNullException(nameof(bonusReward));
}
