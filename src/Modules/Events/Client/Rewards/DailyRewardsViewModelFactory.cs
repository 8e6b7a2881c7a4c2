/*
 * Turns a DailyRewardsRuntime into the values the window draws. CreateViewModel builds the
 * calendar days, the bonus day and the timers, while CreateTimerViewModel serves timer updates
 * alone and needs no sprites.
 */
namespace Modules.Events;

public sealed class DailyRewardsViewModelFactory(IDailyRewardSpriteProvider? spriteProvider)
{
    private readonly IDailyRewardSpriteProvider spriteProvider = spriteProvider ?? throw new ArgumentNullException(nameof(spriteProvider));

    /// <summary>
    /// Seconds are rounded up, so 0.2 left shows as 1 and 0 appears only when the wait is over. The
    /// calendar also counts as ended when no rewards remain.
    /// </summary>
    public static DailyRewardsTimerViewModel CreateTimerViewModel(DailyRewardsRuntime runtime) => new(
        "Rewards claimed", runtime.claimedRewards, runtime.totalRewards,
        "Next reward in", Maths.CeilToInt(MathF.Max(0f, runtime.secondsTillClaimable)),
        "Reward cooldown", runtime.rewardIntervalSeconds,
        runtime.isClaimableNow, runtime.isEnded || runtime.rewardsRemaining <= 0);

    public DailyRewardsViewModel CreateViewModel(DailyRewardsRuntime runtime)
    {
        int days = runtime.rewardStepsCount;
        // Rewards are looked up from 0 but days are numbered from 1, so 7 steps give days 1 to 7
        // and bonus day 8. After 2 claims the active index is 2, the third tile.
        return new(
            [.. Enumerable.Range(0, days).Select(step => CreateDay(runtime, step + 1, runtime.GetRewards(step)))],
            runtime.claimedRewards < days ? runtime.claimedRewards : -1,
            CreateDay(runtime, days + 1, runtime.bonusReward),
            CreateTimerViewModel(runtime));
    }

    /// <summary>A tile shows the picture of every reward, and the title or amount of the first.</summary>
    public DailyRewardDayViewModel CreateDay(DailyRewardsRuntime runtime, int dayIndex, IReadOnlyList<TimeEventReward>? rewards)
    {
        rewards ??= [];
        TimeEventReward first = rewards.FirstOrDefault();
        DailyRewardsRuntime.RewardStepStatus status = runtime.GetRewardStatus(dayIndex);
        // Only money passes on its quantity; another first reward gives 0, so the tile writes no
        // amount.
        return new(
            dayIndex, first.id == CurrencyId.CurrencyMoney ? first.quantity : 0, first.assetReward?.rewardTitle,
            [.. rewards.Select(reward => new DailyRewardIconViewModel(spriteProvider.GetSprite(reward, out bool native), native))],
            rewards.Count > 0, status == DailyRewardsRuntime.RewardStepStatus.Claimable, status == DailyRewardsRuntime.RewardStepStatus.Claimed);
    }
}
