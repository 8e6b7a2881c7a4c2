/*
 * Runs the two server processors directly, with the test class as both their storage and their
 * clock. The processors built within a test share the one record field, so a new one goes on from
 * what the last one saved. ClaimReward only tells what is due, and ConfirmReward records it as
 * paid; the tests look at the state between these two steps and count the writes.
 */
using Modules.Events;

namespace Crumple.Tests;

/// <summary>The server's rules for one task and one calendar, over a record kept in memory.</summary>
public sealed class ProcessorTests : ITimeEventStorage, ITimeEventsServerClock
{
    private object? record;
    private DateTime now = new(2030, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    private int Writes { get; set; }
    private bool SaveFails { get; set; }

    /// <summary>
    /// Gives null before the first save, and also for a record of another type.
    /// </summary>
    Task<T?> ITimeEventStorage.Load<T>() where T : class => Task.FromResult(record as T);

    Task ITimeEventStorage.Save<T>(T data) where T : class
    {
        // Fails before the assignment below, so both the record and the count of writes stay as
        // they were.
        if (SaveFails)
            return Task.FromException(new IOException("The disk is full."));
        (record, Writes) = (data, Writes + 1);
        return Task.CompletedTask;
    }

    Task<DateTime> ITimeEventsServerClock.GetUtcNow() => Task.FromResult(now);

    [Fact]
    public void ATaskStopsAtItsRequirementWritesOnlyWhatChangesAndFollowsAnEditedRequirementUntilItIsPaid()
    {
        // The same task id with another requirement over the same record, as after an edit of the
        // catalog.
        DailyTasksProcessor Task(float required) =>
            new(new("0", null, new(DailyTaskMetricId.DistanceMove, [], required, 0f, DailyTaskProgressMode.Accumulate), 1, new(CurrencyId.CurrencyMoney, 50)), this, this);
        string State(DailyTaskServerState state) => $"{state.progress} {state.completed} {state.rewardClaimed}";

        DailyTasksProcessor task = Task(5f);
        Assert.Equal(("0 False False", 1), (State(task.GetState().Result), Writes));
        foreach (float nothing in (float[])[0f, -1f, float.NaN])
            Assert.Equal("0 False False", State(task.AddProgress(nothing).Result));
        // 3 + 4 is cut to the requirement of 5, and the last 4 changes nothing.
        Assert.Equal(["3 False False", "5 True False", "5 True False"], new[] { 3f, 4f, 4f }.Select(value => State(task.AddProgress(value).Result)));
        // The first read, the step to 3 and the step to 5 each wrote once; the reports without
        // effect wrote nothing.
        Assert.Equal(3, Writes);

        task = Task(8f);
        // With the requirement at 8, a progress of 5 is unfinished again and grants nothing; back
        // at 5 it can be claimed.
        Assert.Equal(("5 False False", 0), (State(task.GetState().Result), task.ClaimReward().Result.rewardsGranted.Count));
        task = Task(5f);
        Assert.Equal([50], task.ClaimReward().Result.rewardsGranted.Select(reward => reward.quantity));
        task.ConfirmReward().Wait();
        task.ConfirmReward().Wait();
        // Once paid, the task stays completed even under the higher requirement.
        Assert.Equal(("5 True True", 0), (State(Task(8f).GetState().Result), Task(8f).ClaimReward().Result.rewardsGranted.Count));
        Assert.Equal("0 False False", State(task.Reset().Result));
    }

    [Fact]
    public void ACalendarPaysItsStepsThenItsBonusOnePerIntervalAndKeepsItsRecordWhenASaveFails()
    {
        var calendar = new DailyRewardsProcessor(new("0", DailyRewardsPresentationId.Daily0, 3,
            [[new(CurrencyId.CurrencyMoney, 1)]], [new(CurrencyId.CurrencyMoney, 9)]), 3600f, this, this);
        int Preview() => calendar.ClaimReward().Result.rewardsGranted.Sum(reward => reward.quantity);

        Assert.Equal(1, Preview());
        DailyRewardsServerState first = calendar.GetStatus().Result;
        Assert.Equal((true, 3, 0f), (first.firstVisit, first.rewardsRemaining, first.secondsTillClaimable));
        // The first status read uses up the first visit; the preview before it did not.
        Assert.False(calendar.GetStatus().Result.firstVisit);

        calendar.ConfirmReward().Wait();
        now = now.AddMinutes(20);
        // 3600 seconds less the 20 minutes gone by leaves 2400, and a confirmation during that
        // wait counts for nothing.
        Assert.Equal((2400f, 0), (calendar.GetStatus().Result.secondsTillClaimable, Preview()));
        calendar.ConfirmReward().Wait();
        Assert.Equal(1, calendar.GetStatus().Result.claimedRewards);

        calendar.SetSecondsTillClaimable(-5f).Wait();
        Assert.Equal(9, Preview());
        SaveFails = true;
        Assert.Throws<AggregateException>(() => calendar.ConfirmReward().Wait());
        // The storage hands back the very object it was given, so this also catches a count raised
        // in place before the save failed.
        Assert.Equal((1, 9), (calendar.GetStatus().Result.claimedRewards, Preview()));
        SaveFails = false;

        calendar.ConfirmReward().Wait();
        calendar.SetSecondsTillClaimable(0f).Wait();
        calendar.ConfirmReward().Wait();
        DailyRewardsServerState ended = calendar.GetStatus().Result;
        // The last confirmation ends the calendar, so no wait is reported although a reward was
        // taken just now.
        Assert.Equal((true, 0, 0f, 0), (ended.isEnded, ended.rewardsRemaining, ended.secondsTillClaimable, Preview()));

        calendar.Reset().Wait();
        Assert.Equal((true, 0), (calendar.GetStatus().Result.firstVisit, calendar.GetStatus().Result.claimedRewards));
    }
}
