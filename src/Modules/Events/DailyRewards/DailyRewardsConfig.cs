/*
 * Holds a calendar as authored and copies its reward lists on request, so a caller can change the
 * lists it gets without altering the config.
 */
namespace Modules.Events;

public sealed class TimeEventRewardStep
{
    public List<TimeEventReward> rewards = [];

    public IReadOnlyList<TimeEventReward> Rewards => rewards;
}

/// <summary>An authored calendar.</summary>
public sealed class DailyRewardsConfig : TimeEventConfig
{
    public DailyRewardsPresentationId presentationId;
    /// <summary>
    /// Independent of the number of steps: with 7 here and 5 steps, claims 6 and 7 pay the bonus.
    /// </summary>
    public int totalRewards = 7;
    public List<TimeEventRewardStep> rewardSteps = [];
    public List<TimeEventReward> bonusReward = [];

    public DailyRewardsPresentationId PresentationId => presentationId;
    public int TotalRewards => totalRewards;
    public IReadOnlyList<TimeEventReward> BonusReward => bonusReward;

    public List<List<TimeEventReward>> CreateRewards() => rewardSteps.ConvertAll(step => step.Rewards.ToList());

    public List<TimeEventReward> CreateBonusReward() => [.. BonusReward];
}
