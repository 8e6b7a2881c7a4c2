/*
 * Carries a calendar's status, built afresh by DailyRewardsProcessor for each request.
 */
namespace Modules.Events;

public sealed class DailyRewardsServerState
{
    public bool success;

    /// <summary>True in the first status after the calendar's record was made.</summary>
    public bool firstVisit;
    public int claimedRewards;
    /// <summary>
    /// Stays at 0 when the saved count exceeds the total.
    /// </summary>
    public int rewardsRemaining;
    public int totalRewards;
    public bool isStarted;
    public bool isEnded;
    /// <summary>
    /// 0 when a claim is open but also when the calendar has ended, so check isEnded as well.
    /// </summary>
    public float secondsTillClaimable;
    public float rewardIntervalSeconds;
    /// <summary>
    /// The processor passes its own lists here, not copies; changing them would change later
    /// claims.
    /// </summary>
    public List<List<TimeEventReward>>? rewardSteps;
    public List<TimeEventReward>? bonusReward;

    public override string ToString() =>
        $"success:{success} rewards:{claimedRewards}/{totalRewards} started:{isStarted} ended:{isEnded} seconds:{secondsTillClaimable:0.#} " +
        $"rewardStepsCount:{rewardSteps?.Count ?? 0} bonusRewards:{string.Join(',', bonusReward ?? [])}";
}
