namespace Modules.Events;

/// <summary>The rules and the record of one calendar. The first claim is open at once, each later one an interval after the last.</summary>
public sealed class DailyRewardsProcessor(DailyRewardsDefinition definition, float rewardIntervalSeconds, ITimeEventStorage storage,
    ITimeEventsServerClock serverClock)
{
    private readonly int totalRewards = definition.TotalRewards;
    private readonly List<List<TimeEventReward>> rewardSteps = CopyRewardSteps(definition.RewardSteps);
    private readonly List<TimeEventReward> bonusReward = [.. definition.BonusReward];
    private DailyRewardsSaveData state = null!;
    private bool firstVisit;

    private bool IsEnded => state.claimedRewards >= totalRewards;

    public async Task<DailyRewardsServerState> GetStatus()
    {
        DailyRewardsServerState status = BuildStatus(await Begin());
        firstVisit = false;
        return status;
    }

    /// <summary>What a claim would grant now. Nothing is recorded.</summary>
    public async Task<TimeEventRewardClaimResult> ClaimReward() =>
        new() { rewardsGranted = CanClaim(await Begin()) ? [.. rewardSteps.ElementAtOrDefault(state.claimedRewards) ?? bonusReward] : [] };

    public async Task ConfirmReward()
    {
        DateTime now = await Begin();
        if (CanClaim(now))
            await Commit(state with { claimedRewards = state.claimedRewards + 1, lastClaimUtcTicks = now.Ticks });
    }

    public async Task Reset() => await StartAfresh(await serverClock.GetUtcNow());

    /// <summary>For debugging: moves the last claim so that the given wait remains.</summary>
    public async Task SetSecondsTillClaimable(float seconds)
    {
        DateTime now = await Begin();
        await Commit(state with { lastClaimUtcTicks = now.Ticks + EventTime.Ticks(MathF.Max(0f, seconds) - rewardIntervalSeconds) });
    }

    private static List<List<TimeEventReward>> CopyRewardSteps(IEnumerable<IReadOnlyList<TimeEventReward>> steps) =>
        [.. steps.Select(step => step.ToList())];

    private static DailyRewardsSaveData CreateInitialState(DateTime utcNow) =>
        new() { version = DailyRewardsSaveData.CurrentVersion, eventStartedUtcTicks = utcNow.Ticks };

    /// <summary>Reads the clock and makes sure of the record, also of a wait that a clock put back since the last claim would make endless.</summary>
    private async Task<DateTime> Begin()
    {
        DateTime now = await serverClock.GetUtcNow();
        await EnsureInitialized(now);
        if (EventTime.IsClockPutBack(state.lastClaimUtcTicks, rewardIntervalSeconds, now, "The daily rewards' wait"))
            await Commit(state with { lastClaimUtcTicks = now.Ticks });
        return now;
    }

    private async Task EnsureInitialized(DateTime utcNow)
    {
        if (state is not null)
            return;

        if (await storage.Load<DailyRewardsSaveData>() is { } saved)
            state = saved;
        else
            await StartAfresh(utcNow);
    }

    private async Task StartAfresh(DateTime utcNow)
    {
        await Commit(CreateInitialState(utcNow));
        firstVisit = true;
    }

    // The record in memory never runs ahead of the file.
    private async Task Commit(DailyRewardsSaveData next)
    {
        await storage.Save(next);
        state = next;
    }

    private bool CanClaim(DateTime utcNow) => !IsEnded && GetSecondsTillClaimable(utcNow) <= 0f;

    private float GetSecondsTillClaimable(DateTime utcNow) => IsEnded || state.lastClaimUtcTicks == 0
        ? 0f
        : (float)Math.Max(0d, new TimeSpan(state.lastClaimUtcTicks + EventTime.Ticks(rewardIntervalSeconds) - utcNow.Ticks).TotalSeconds);

    private DailyRewardsServerState BuildStatus(DateTime utcNow) => new()
    {
        success = true,
        firstVisit = firstVisit,
        claimedRewards = state.claimedRewards,
        rewardsRemaining = Math.Max(0, totalRewards - state.claimedRewards),
        totalRewards = totalRewards,
        isStarted = true,
        isEnded = IsEnded,
        secondsTillClaimable = GetSecondsTillClaimable(utcNow),
        rewardIntervalSeconds = rewardIntervalSeconds,
        rewardSteps = rewardSteps,
        bonusReward = bonusReward,
    };
}
