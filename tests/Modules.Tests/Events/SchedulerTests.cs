/*
 * Gives three schedulers hand-made group states and checks which group they restart and which
 * tasks they start. Evaluate has to see the whole list of groups first; ShouldRestart and
 * GetEventsToStart then answer for one group at a time. Task ids are positions within the group,
 * so the expected plans can be worked out by counting.
 */
using Modules.Events;

namespace Crumple.Tests;

/// <summary>The task schedulers that the local server does not use. The first group has 14 tasks, the last 4.</summary>
public sealed class SchedulerTests : TestGame
{
    private const TimeEventGroupStatus Fresh = TimeEventGroupStatus.NotStarted;
    private const TimeEventGroupStatus Active = TimeEventGroupStatus.Active;
    private const TimeEventGroupStatus Over = TimeEventGroupStatus.Completed;

    /// <summary>
    /// The plain scheduler goes by cycle: after cycle 1 comes cycle 2, which starts at 2 × 3 = 6.
    /// The refill rows fit cycles of ten tasks, kept at three active: 2 done and 1 active call for
    /// 3 and 4, 8 done leave only 9, and in cycle 1 two active call for 10 + 2 = 12. The continuous
    /// queue restarts where it stopped, so 5 done give 5 6 7.
    /// </summary>
    [Theory]
    [InlineData(typeof(DailyTasksScheduler), Fresh, 0, 0, 0, "0 1 2")]
    [InlineData(typeof(DailyTasksScheduler), Active, 0, 1, 2, "")]
    [InlineData(typeof(DailyTasksScheduler), Over, 1, 0, 3, "restart 6 7 8")]
    [InlineData(typeof(DailyTasksRefillScheduler), Active, 0, 1, 2, "3 4")]
    [InlineData(typeof(DailyTasksRefillScheduler), Active, 0, 1, 8, "9")]
    [InlineData(typeof(DailyTasksRefillScheduler), Active, 1, 2, 0, "12")]
    [InlineData(typeof(DailyTasksRefillScheduler), Over, 0, 0, 5, "restart 10 11 12")]
    [InlineData(typeof(DailyTasksContinuousQueueScheduler), Active, 0, 2, 8, "")]
    [InlineData(typeof(DailyTasksContinuousQueueScheduler), Over, 0, 0, 5, "restart 5 6 7")]
    public void EachPlansTheNextTasksOfAGroupByItsOwnRule(Type kind, TimeEventGroupStatus status, int cycle, int active, int done, string plan)
    {
        var scheduler = (TimeEventScheduler)Activator.CreateInstance(kind)!;
        LocalTimeEventScheduleGroup first = Group(14, status, cycle, active, done), last = Group(4, Fresh, 0, 0, 0);

        scheduler.Evaluate([first, last]);

        Assert.Equal(plan, $"{(scheduler.ShouldRestart(first) ? "restart " : "")}{string.Join(' ', scheduler.GetEventsToStart(first))}");
        // While the first group still has tasks, the last one must stay idle.
        Assert.Empty(scheduler.GetEventsToStart(last));
    }

    [Theory]
    [InlineData(typeof(DailyTasksScheduler))]
    [InlineData(typeof(DailyTasksRefillScheduler))]
    [InlineData(typeof(DailyTasksContinuousQueueScheduler))]
    public void WhenEveryGroupIsUsedUpTheLastIsRestartedWithThreeOfItsTasks(Type kind)
    {
        var scheduler = (TimeEventScheduler)Activator.CreateInstance(kind)!;
        // Used up by cycle as well as by count: three a cycle, the next would start at 15 of 14
        // and at 6 of 4.
        LocalTimeEventScheduleGroup first = Group(14, Over, 4, 0, 14), last = Group(4, Over, 1, 0, 4);

        scheduler.Evaluate([first, last]);

        Assert.Equal((false, true), (scheduler.ShouldRestart(first), scheduler.ShouldRestart(last)));
        Assert.Equal((0, 3), (scheduler.GetEventsToStart(first).Count, scheduler.GetEventsToStart(last).Count));
    }

    /// <summary>
    /// Lays out ids as done, then active, then next: 2 done and 1 active give completed 0 and 1,
    /// active 2 and next index 3.
    /// </summary>
    private static LocalTimeEventScheduleGroup Group(int size, TimeEventGroupStatus status, int cycle, int active, int done)
    {
        var task = new DailyTaskConfig { metric = new(DailyTaskMetricId.Break) };
        return new(LocalTimeEventsCatalogBuilder.BuildGroup(new() { events = [.. Enumerable.Repeat(task, size)] }), new()
        {
            Status = status,
            CycleIndex = cycle,
            CompletedEventIds = [.. Enumerable.Range(0, done).Select(id => $"{id}")],
            ActiveEventIds = [.. Enumerable.Range(done, active).Select(id => $"{id}")],
            NextEventIndex = done + active,
        });
    }
}
