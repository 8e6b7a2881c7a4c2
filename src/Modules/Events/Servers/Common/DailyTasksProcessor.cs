/*
 * Applies progress and claims to one task's stored record. Each operation goes through Load, which
 * creates a missing record and brings the ended flag in line with the current requirement before
 * anything is decided. A claim takes two calls: ClaimReward tells what is due, and ConfirmReward
 * records it as granted.
 */
namespace Modules.Events;

/// <summary>The rules of one task. It holds no record: every operation reads the stored one.</summary>
public sealed class DailyTasksProcessor(DailyTaskDefinition definition, ITimeEventStorage storage, ITimeEventsServerClock serverClock)
{
    private float Required => definition.Condition.RequiredProgress;

    public async Task<DailyTaskServerState> GetState() => CreateState(await Load());

    public async Task<DailyTaskServerState> Reset() => CreateState(await StartAfresh());

    public async Task<DailyTaskServerState> AddProgress(float value)
    {
        DailyTaskSaveData state = await Load();
        // Written as a negation so that NaN is turned away too, along with zero and negative
        // values. An ended task takes no more progress.
        if (!(value > 0f) || state.ended)
            return CreateState(state);

        // Capped at the requirement: 4 of 5 plus a report of 3 gives 5, not 7, and ends the task.
        float progress = MathF.Min(value + state.progress, Required);
        return CreateState(await Save(state with { progress = progress, ended = progress >= Required }));
    }

    /// <summary>What a claim would grant now. Nothing is recorded.</summary>
    public async Task<TimeEventRewardClaimResult> ClaimReward() => new() { rewardsGranted = CanClaim(await Load()) ? [definition.Reward] : [] };

    public async Task ConfirmReward()
    {
        // Checked again on the fresh record, so a repeated or premature confirmation changes
        // nothing.
        DailyTaskSaveData state = await Load();
        if (CanClaim(state))
            await Save(state with { rewardGranted = true });
    }

    private static DailyTaskServerState CreateState(DailyTaskSaveData state) =>
        new() { progress = state.progress, completed = state.ended, rewardClaimed = state.rewardGranted };

    private bool CanClaim(DailyTaskSaveData state) => state.ended && !state.rewardGranted && state.progress >= Required;

    private async Task<DailyTaskSaveData> Load()
    {
        if (await storage.Load<DailyTaskSaveData>() is not { } state)
            return await StartAfresh();

        // An update may have raised or lowered the requirement.
        bool reached = state.progress >= Required;
        // With 5 saved, raising the requirement from 5 to 8 reopens the task, and lowering it from
        // 8 to 5 ends it. A task whose reward was granted is left alone.
        return state.rewardGranted || state.ended == reached ? state : await Save(state with { ended = reached });
    }

    private async Task<DailyTaskSaveData> StartAfresh() => await Save(new() { startedUtcTicks = (await serverClock.GetUtcNow()).Ticks });

    /// <summary>
    /// Returns the state only once it is stored, so a failed save reaches the caller as an
    /// exception and not as progress.
    /// </summary>
    private async Task<DailyTaskSaveData> Save(DailyTaskSaveData state)
    {
        await storage.Save(state);
        return state;
    }
}
