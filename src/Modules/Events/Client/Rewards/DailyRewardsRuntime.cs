/*
 * Holds the latest server status of a daily rewards calendar and answers questions about it.
 * ReadStatus replaces the status and notes the time, and Tick then counts the wait down locally
 * from there. ClaimReward and Reset change things on the server first and read the status again
 * afterwards. Until a first read succeeds, the properties fall back to false, zero or null, or to
 * the scheduled duration for the interval.
 */
namespace Modules.Events;

/// <summary>
/// One calendar on the client: the server's last status, with the wait counted down between reads. Its operations log their
/// failures and complete normally.
/// </summary>
public sealed class DailyRewardsRuntime(DailyRewardsDefinition definition, TimeEventsServer server, ITimeEventRewardApplier rewardApplier,
    TimeEventContext context) : TimeEvent(definition, context)
{
    private readonly TimeEventsServer server = server ?? throw new ArgumentNullException(nameof(server));
    private readonly ITimeEventRewardApplier rewardApplier = rewardApplier ?? throw new ArgumentNullException(nameof(rewardApplier));
    private DailyRewardsServerState? m_Status;
    /// <summary>
    /// The Clock.RealTime up to which secondsTillClaimable has been counted down.
    /// </summary>
    private double lastUpdateTime;

    public enum RewardStepStatus { Claimed, Claimable, Unclaimable }

    public override bool IsReady => isEventReady;
    public override bool IsStarted => isStarted;
    public override bool IsEnded => isEnded;

    public DailyRewardsPresentationId PresentationId { get; } = definition.PresentationId;
    public bool isEventReady => m_Status is { success: true };
    public bool isStarted => m_Status is { isStarted: true };
    public bool isEnded => m_Status is { isEnded: true };
    public bool firstVisit => m_Status is { firstVisit: true };
    public int claimedRewards => m_Status?.claimedRewards ?? 0;
    public int rewardsRemaining => m_Status?.rewardsRemaining ?? 0;
    public int totalRewards => m_Status?.totalRewards ?? 0;
    public int rewardStepsCount => m_Status?.rewardSteps?.Count ?? 0;
    public float secondsTillClaimable => m_Status?.secondsTillClaimable ?? 0f;
    /// <summary>
    /// With no status the wait reads as 0, so this is true before the first read; check IsReady as
    /// well.
    /// </summary>
    public bool isClaimableNow => secondsTillClaimable <= 0f && !isEnded;
    public float rewardIntervalSeconds => m_Status?.rewardIntervalSeconds ?? Context.ScheduledDurationInSeconds;
    public IReadOnlyList<TimeEventReward>? bonusReward => m_Status?.bonusReward;

    private bool IsRunning => IsReady && IsStarted && !IsEnded;

    /// <summary>
    /// Counts from 0, unlike GetRewardStatus, and gives null outside the list.
    /// </summary>
    public IReadOnlyList<TimeEventReward>? GetRewards(int stepIndex) => m_Status?.rewardSteps?.ElementAtOrDefault(stepIndex);

    /// <param name="stepIndex">The day, counted from 1. The bonus day follows the last step, and comes up again until the calendar ends.</param>
    public RewardStepStatus GetRewardStatus(int stepIndex)
    {
        // With 2 days claimed and the wait over, day 3 is claimable and day 4 is not.
        if (stepIndex > claimedRewards)
            return stepIndex == claimedRewards + 1 && isClaimableNow ? RewardStepStatus.Claimable : RewardStepStatus.Unclaimable;
        // With 7 steps and 8 claims, day 8 is the bonus again: claimable once the wait is over,
        // claimed until then. Days 1 to 7 stay claimed.
        return stepIndex > rewardStepsCount && isClaimableNow ? RewardStepStatus.Claimable : RewardStepStatus.Claimed;
    }

    public override Task Refresh() => LoggingFailure(ReadStatus);

    /// <summary>True once, when the wait has just run out.</summary>
    public override Task<bool> Tick()
    {
        if (!IsRunning)
            return Task.FromResult(false);

        (double now, float before) = (Clock.RealTime, secondsTillClaimable);
        // IsRunning has already ruled out a null status. With 0.5 seconds left and 0.7 passed, the
        // wait becomes 0 and this tick returns true; the next starts from 0 and returns false.
        m_Status!.secondsTillClaimable = MathF.Max(0f, before - (float)(now - lastUpdateTime));
        lastUpdateTime = now;
        return Task.FromResult(before > 0f && secondsTillClaimable <= 0f);
    }

    public override bool TryGetSecondsRemaining(out float seconds)
    {
        seconds = IsRunning ? secondsTillClaimable : 0f;
        return IsRunning;
    }

    /// <summary>Pays first and confirms second: when the payment fails, the day stays open.</summary>
    public Task ClaimReward() => LoggingFailure(async () =>
    {
        TimeEventRewardClaimResult claim = await server.ClaimReward(GroupId, EventId);
        // With nothing granted there is nothing to pay or confirm, but the status is still read.
        // If Apply throws, both the confirmation and the read are skipped and the old status
        // stays.
        if (claim.rewardsGranted.Count > 0)
        {
            await rewardApplier.Apply(claim.rewardsGranted);
            await server.ConfirmReward(GroupId, EventId);
        }
        await ReadStatus();
    });

    public override Task Reset() => LoggingFailure(async () =>
    {
        await server.ResetDailyRewards(GroupId, EventId);
        Log.Info("Time event reset. Retrieving updated status.");
        await Refresh();
    });

    public Task RestartForDemonstration() => Reset();

    public void MarkFirstVisitComplete() => m_Status?.firstVisit = false;

    /// <summary>
    /// Swallows every exception after logging it, so awaiting callers cannot tell failure from
    /// success and have to look at the status afterwards.
    /// </summary>
    private static async Task LoggingFailure(Func<Task> work)
    {
        try
        {
            await work();
        }
        catch (TimeEventRewardRefusedException refusal)
        {
            Log.Warning(refusal.Message);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private async Task ReadStatus()
    {
        // When the read throws, neither field changes, so the countdown goes on from the previous
        // status.
        m_Status = await server.GetDailyRewardsStatus(GroupId, EventId);
        lastUpdateTime = Clock.RealTime;
    }
}
