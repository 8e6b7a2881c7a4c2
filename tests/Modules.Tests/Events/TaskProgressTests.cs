/*
 * Follows progress and claims from the client's runtimes to the server and back, over the
 * fixture's groups. Each test begins with a launch of its own, so the first three tasks of "intro"
 * are open and the calendar's first reward is due. Drive changes the client's tasks,
 * CheckProgression or a claim carries that to the server, and Paid shows what was granted in the
 * end. The last test builds one task by hand to try its filter and modes.
 */
using Modules.Events;

namespace Crumple.Tests;

public sealed class TaskProgressTests : EventsFixture
{
    public TaskProgressTests() => Relaunch();

    [Fact]
    public void ProgressReportedWhileAGroupIsSavedAndReloadedIsKept()
    {
        // Counts the metres driven, one for each call of Drive.
        int frames = 0;
        Task refresh = Task.CompletedTask;
        for (int round = 0; round < 3; round++)
        {
            Drive(1);
            frames++;
            for (refresh = Service.Refresh(); !refresh.IsCompleted; frames++)
            {
                Drive(1);
                Frames();
            }
        }

        // Three metres come from the rounds themselves, so more than three proves that some were
        // driven while a refresh was underway.
        Assert.True(frames > 3);
        Assert.All(Tasks, task => Assert.Equal(frames, task.Progress));
        Finish(Service.CheckProgression());
        Relaunch();
        Assert.All(Tasks, task => Assert.Equal(frames, task.Progress));
    }

    [Fact]
    public void RoundingNeverLeavesAFinishedTaskUnclaimable()
    {
        // The total is reached through several float sums, whose rounding must not leave the task
        // just short of 100 when it is claimed.
        Drive(1.1f);
        Finish(Service.CheckProgression());
        Drive(1.2f);
        Drive(100f);
        Assert.True(Finish(Tasks[0].ClaimReward()));
    }

    [Fact]
    public void AFailedPaymentLeavesBothKindsOfClaimOpen()
    {
        Drive(100);
        PaymentFails = true;
        Assert.Throws<IOException>(() => Finish(Tasks[0].ClaimReward()));
        // The task's claim throws to its caller, but the calendar's ends normally and logs the
        // error, which is why the log is checked here.
        Finish(Calendar!.ClaimReward());
        ExpectError("The economy is down.");

        PaymentFails = false;
        Finish(Tasks[0].ClaimReward());
        Finish(Calendar!.ClaimReward());
        Assert.Equal([100, 1], Paid);
    }

    [Fact]
    public void TwoClaimsUnderwayAtOnceBothKindsPayOnce()
    {
        Drive(100);
        DailyTaskRuntime task = Tasks[0];
        // Just one of the two claims may return true; for the calendar, only Paid can show it.
        Assert.Equal(1, Finish(Task.WhenAll(task.ClaimReward(), task.ClaimReward())).Count(paid => paid));
        Finish(Task.WhenAll(Calendar!.ClaimReward(), Calendar!.ClaimReward()));
        Assert.Equal([100, 1], Paid);
    }

    [Fact]
    public void TheCalendarCountsDownAndAnnouncesTheNextDayOnce()
    {
        IDailyRewardsStateHandler state = TimeEventsProvider.Instance!.GetDailyRewardsStateHandler();
        var changes = new List<bool>();
        state.StateChanged += () => changes.Add(state.HasClaimableReward);

        Finish(Calendar!.ClaimReward());
        // Two seconds in, nothing new is announced; by eight the wait of three is long over, and
        // it was announced once.
        TimeEventsProvider.Instance.SetDailyRewardsTimer(3f);
        Seconds(2f);
        Assert.Equal([false], changes);
        Seconds(6f);
        Assert.Equal([false, true], changes);
    }

    [Theory]
    [InlineData(DailyTaskProgressMode.Accumulate, 95f)]
    [InlineData(DailyTaskProgressMode.Maximum, 40f)]
    public void ATaskTakesOnlyReportsThatMeetItsFilterByItsMode(DailyTaskProgressMode mode, float expected)
    {
        DailyTaskProgressAttribute hood = new(DailyTaskFilterKeyId.TargetId, DailyTaskFilterValueId.ShopHood);
        DailyTaskProgressAttribute tyre = hood with { Value = DailyTaskFilterValueId.ShopTire };
        var condition = new DailyTaskProgressConditionDefinition(DailyTaskMetricId.ShopBuy, [new(hood.Key, hood.Value)], 100, 0, mode);
        var task = new DailyTaskRuntime(new("0", "", condition, 4, new(CurrencyId.CurrencyMoney, 1)), new("intro", "0", Day), this, Server);
        // A task takes no progress before its first refresh.
        Assert.False(task.AddProgress(1));
        Finish(task.Refresh());

        // The first three count, the second despite its extra attribute: 25 + 40 + 30 = 95, or 40
        // as the highest. Another value, another metric and NaN add nothing.
        DailyTaskProgressEvent[] reports =
        [
            new(DailyTaskMetricId.ShopBuy, [hood], 25), new(DailyTaskMetricId.ShopBuy, [tyre, hood], 40), new(DailyTaskMetricId.ShopBuy, [hood], 30),
            new(DailyTaskMetricId.ShopBuy, [tyre], 99), new(DailyTaskMetricId.ShopEquip, [hood], 99), new(DailyTaskMetricId.ShopBuy, [hood], float.NaN),
        ];
        foreach (DailyTaskProgressEvent report in reports.Where(task.Matches))
            task.AddProgress(report.Value);

        Assert.Equal(expected, task.Progress);
        // Four steps over 100 are 25 apart, so 49.9 completes one and 50 completes two.
        Assert.Equal([0, 1, 2, 4], new[] { 0f, 49.9f, 50f, 100f }.Select(task.GetCompletedRuntimeProgressSteps));
    }
}
