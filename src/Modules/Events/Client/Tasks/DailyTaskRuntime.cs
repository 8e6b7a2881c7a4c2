namespace Modules.Events;

/// <summary>One task on the client. Progress counts here at once, and reaches the server as a difference when the group saves.</summary>
public sealed class DailyTaskRuntime : TimeEvent
{
    // Keeps a progress that lies exactly on a step from rounding to the step before.
    private const double StepSlack = 0.000001;

    private readonly DailyTaskDefinition definition;
    private readonly ITimeEventRewardApplier rewardApplier;
    private readonly TimeEventsServer server;
    private DailyTaskServerState? state;
    private float pendingProgress;
    private bool acceptsProgress;
    private DailyTaskRuntime? successor;

    public DailyTaskRuntime(DailyTaskDefinition definition, TimeEventContext context, ITimeEventRewardApplier rewardApplier, TimeEventsServer server)
        : base(definition, context)
    {
        this.definition = definition;
        if (RequiredProgress <= 0f)
            throw new InvalidOperationException($"Daily task '{EventId}' required progress must be positive.");
        if (Reward.id is < CurrencyId.CurrencyMoney or >= CurrencyId.Count)
            throw new InvalidOperationException($"Daily task '{EventId}' has an invalid reward currency.");
        if (Reward.quantity <= 0)
            throw new InvalidOperationException($"Daily task '{EventId}' reward quantity must be positive.");

        this.rewardApplier = rewardApplier ?? throw new ArgumentNullException(nameof(rewardApplier));
        this.server = server ?? throw new ArgumentNullException(nameof(server));
    }

    public DailyTaskMetricId MetricId => definition.Condition.MetricId;
    public string? Description => definition.Description;
    public TimeEventReward Reward => definition.Reward;
    public float RequiredProgress => definition.Condition.RequiredProgress;
    public float ConditionValue => definition.Condition.ConditionValue;
    public int RuntimeProgressSteps => definition.RuntimeProgressSteps;
    public DailyTaskProgressMode ProgressMode => definition.Condition.ProgressMode;
    public float Progress => state?.progress ?? 0f;
    public bool IsCompleted => state is { completed: true };
    public bool HasUnclaimedReward => state is { completed: true, rewardClaimed: false };

    public override bool IsReady => state is not null;
    public override bool IsStarted => state is not null;
    public override bool IsEnded => IsCompleted;
    public override bool WaitForGroupExpiration => true;

    /// <summary>The report is of this task's metric and meets all its filters.</summary>
    public bool Matches(DailyTaskProgressEvent progressEvent)
    {
        IReadOnlyList<DailyTaskFilterDefinition> filters = definition.Condition.Filters;
        for (int i = 0; i < filters.Count; i++)
        {
            if (!progressEvent.Attributes.Contains(new(filters[i].Key, filters[i].Value)))
                return false;
        }
        return progressEvent.MetricId == MetricId;
    }

    /// <summary>Says whether the progress changed.</summary>
    public bool AddProgress(float value)
    {
        if (!acceptsProgress || state is null || state.completed || !(value > 0f))
            return false;

        float reached = MathF.Min(ProgressMode == DailyTaskProgressMode.Maximum ? value : state.progress + value, RequiredProgress);
        if (reached <= state.progress)
            return false;

        // Rounded differences can add up to just short of the goal. A finished task sends the whole goal, which the server caps.
        state.completed = reached >= RequiredProgress;
        pendingProgress = state.completed ? RequiredProgress : pendingProgress + (reached - state.progress);
        state.progress = reached;
        return true;
    }

    /// <summary>How many of the task's toast steps a progress has reached.</summary>
    public int GetCompletedRuntimeProgressSteps(float progress) =>
        (int)Math.Clamp(Math.Floor(progress / RequiredProgress * (double)RuntimeProgressSteps + StepSlack), 0d, RuntimeProgressSteps);

    /// <summary>Pays and confirms the reward, and says whether there was one to claim.</summary>
    public async Task<bool> ClaimReward()
    {
        if (!IsCompleted)
            return false;
        if (successor is not null)
            return await successor.ClaimReward();

        await Save();
        TimeEventRewardClaimResult claim = await server.ClaimReward(GroupId, EventId);
        if (claim.rewardsGranted.Count == 0)
            return false;

        await rewardApplier.Apply(claim.rewardsGranted);
        await server.ConfirmReward(GroupId, EventId);
        state = await server.GetDailyTaskState(GroupId, EventId);
        return true;
    }

    public override async Task Refresh()
    {
        DailyTaskServerState fresh = await server.GetDailyTaskState(GroupId, EventId);
        state = Advanced(fresh, pendingProgress);
        acceptsProgress = !state.completed;
    }

    public override async Task Reset()
    {
        state = await server.ResetDailyTask(GroupId, EventId);
        (pendingProgress, acceptsProgress) = (0f, true);
    }

    public override Task<bool> Tick() => Task.FromResult(false);

    public override async Task Save()
    {
        if (state is null || pendingProgress <= 0f)
            return;

        float progressToSave = pendingProgress;
        pendingProgress = 0f;
        try
        {
            // Reports go on arriving while the server is busy.
            DailyTaskServerState saved = await server.AddDailyTaskProgress(GroupId, EventId, progressToSave);
            state = Advanced(saved, pendingProgress);
        }
        catch
        {
            pendingProgress += progressToSave;
            throw;
        }
    }

    public override void PrepareForCompletion() => acceptsProgress = false;

    public override void TakeOverFrom(TimeEvent previous)
    {
        if (previous is not DailyTaskRuntime old)
            return;

        pendingProgress += old.pendingProgress;
        if (state is not null)
            Advanced(state, old.pendingProgress);

        // A screen may hold the old object a little longer; its claim has to send the progress that now waits here.
        (old.pendingProgress, old.acceptsProgress, old.successor) = (0f, false, this);
    }

    private DailyTaskServerState Advanced(DailyTaskServerState known, float unsaved)
    {
        if (unsaved > 0f && !known.completed)
        {
            known.progress = MathF.Min(known.progress + unsaved, RequiredProgress);
            known.completed = known.progress >= RequiredProgress;
        }
        return known;
    }
}
