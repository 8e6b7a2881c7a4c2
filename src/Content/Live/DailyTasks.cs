/*
 * Defines the daily tasks as data: what each one measures, how much it needs and what it pays.
 * Groups wraps the two lists into configs, which LiveEventsRig gives to the local server. Every
 * task is made by Count, directly or through Amount, TopSpeed and Limit, which adjust its result.
 * The metrics and filter values used here must be ones that TaskMetrics.Catalog ties to game
 * events, or a task gets no progress from play.
 */
using Modules.Events;
using Metric = Modules.Events.DailyTaskMetricId;
using Target = Modules.Events.DailyTaskFilterValueId;

namespace Crumple.Content;

/// <summary>The daily tasks. A task is saved under its position in its group: add new ones at the end.</summary>
public static class DailyTasks
{
    /// <summary>All task groups share one window, so all must have this length.</summary>
    public const float Day = 24 * 60 * 60;

    /// <summary>
    /// Bounds the progress steps of large tasks; Count shows where the bound sets in.
    /// </summary>
    private const int MostToasts = 4;

    /// <summary>
    /// Builds new configs at each call, so a change to one returned list does not reach another.
    /// The introduction comes before the pool.
    /// </summary>
    public static List<TimeEventGroupConfig> Groups() => [Group("intro", Introduction()), Group("pool", Pool())];

    /// <summary>Played once, in order.</summary>
    private static DailyTaskConfig[] Introduction() =>
    [
        Amount("Drive {value}", Metric.DistanceMove, 1000, coins: 300),
        Count("Smash 3 things", Metric.Break, 3, coins: 300),
        Count("Upgrade the engine", Metric.Upgrade, 1, coins: 300, Target.UpgradeEngine),
        Amount("Fly {value} off ramps", Metric.DistanceJump, 100, coins: 400),
        Count("Finish a race in first place", Metric.RaceFinish, 1, coins: 600, Target.Number0),
        Count("Buy a new paint job in the garage", Metric.ShopBuy, 1, coins: 500, Target.ShopColor),
        TopSpeed(170, coins: 400),
        Amount("Earn 3000 coins", Metric.MoneyCollect, 3000, coins: 500),
        Count("Upgrade the nitro twice", Metric.Upgrade, 2, coins: 500, Target.UpgradeNitro),
        Count("Unlock a new car", Metric.RewardCollect, 1, coins: 1000),
    ];

    /// <summary>Played in order, then drawn from at random for good: each must stay doable, however far the player has come.</summary>
    private static DailyTaskConfig[] Pool() =>
    [
        Amount("Drive {value}", Metric.DistanceMove, 5000, coins: 700),
        Count("Knock over 3 hydrants", Metric.Break, 3, coins: 600, Target.Hydrant),
        Count("Jump over the container ship", Metric.GateCross, 1, coins: 900, Target.GateShip),
        Amount("Spend 2000 coins", Metric.MoneySpend, 2000, coins: 600),
        Count("Win 3 races", Metric.RaceFinish, 3, coins: 1500, Target.Number0),
        Amount("Drift for {value}", Metric.Stunts, 60, coins: 800),
        Count("Burst through 5 stacks of boxes", Metric.Break, 5, coins: 600, Target.CardboardBox),
        Count("Fit another set of wheels in the garage", Metric.ShopEquip, 1, coins: 400, Target.ShopWheel),
        Amount("Fly {value} off ramps", Metric.DistanceJump, 600, coins: 800),
        Count("Wreck a police car", Metric.Break, 1, coins: 1000, Target.CopCar),
        TopSpeed(200, coins: 700),
        Count("Cross the suspension bridge", Metric.GateCross, 1, coins: 900, Target.GateBridge),
        Count("Smash 25 things", Metric.Break, 25, coins: 1000),
        Amount("Earn 8000 coins", Metric.MoneyCollect, 8000, coins: 1000),
        Count("Buy a part in the garage", Metric.ShopBuy, 1, coins: 700),
        Count("Break through 4 roadblocks", Metric.Break, 4, coins: 700, Target.RoadBlock1),
        Limit("Finish a run without going over {value}", Metric.SpeedMin, 240, coins: 900),
        Count("Clear a tugboat", Metric.GateCross, 1, coins: 900, Target.GateTugboat),
        Count("Flatten 2 billboards", Metric.Break, 2, coins: 700, Target.Billboard),
        Count("Upgrade the tyres of any car", Metric.Upgrade, 1, coins: 600, Target.UpgradeTires),
        Count("Escape in the transport plane", Metric.GateCross, 1, coins: 1200, Target.GateTransportplane),
        Count("Fit 3 parts in the garage", Metric.ShopEquip, 3, coins: 500),
        Count("Fell 3 trees", Metric.Break, 3, coins: 600, Target.Tree3),
        Limit("Reset a car's upgrades, then finish a run before buying any", Metric.RaceFinishUpgradeLimit, 0, coins: 2500),
        Amount("Drive {value}", Metric.DistanceMove, 12000, coins: 1500),
        Count("Finish in the top two, 3 times", Metric.RaceFinish, 3, coins: 1000),
    ];

    /// <summary>
    /// The window is 86400 seconds, the same constant that RewardCalendar uses for its own group.
    /// </summary>
    private static TimeEventGroupConfig Group(string id, DailyTaskConfig[] tasks) => new() { groupId = id, stackDurationInSeconds = Day, events = [.. tasks] };

    /// <summary>
    /// Without a target the filter list is empty, so whatever is reported for the metric counts;
    /// with one, the report must also carry that value under TaskMetrics.TargetKey. Up to five
    /// units, each unit is a progress step of its own; beyond that there are four steps in all. So
    /// 3 hydrants give 3 steps, 5 stacks of boxes give 5, and 25 things or 1000 metres give 4.
    /// </summary>
    private static DailyTaskConfig Count(string text, Metric metric, int count, int coins, Target target = Target.None) => new()
    {
        description = text,
        metric = new(metric),
        filters = target == Target.None ? [] : [new() { key = TaskMetrics.TargetKey, value = new(target) }],
        requiredProgress = count,
        runtimeProgressSteps = count <= MostToasts + 1 ? count : MostToasts,
        reward = new(CurrencyId.CurrencyMoney, coins),
    };

    /// <summary>Metres or coins.</summary>
    private static DailyTaskConfig Amount(string text, Metric metric, int amount, int coins) => Count(text, metric, amount, coins);

    /// <summary>
    /// A speed is a peak and not a sum, so the best value reported is held against the goal: 120
    /// and then 150 km/h make 150, which still falls short of 170.
    /// </summary>
    private static DailyTaskConfig TopSpeed(int kmh, int coins)
    {
        // Count would add reports up and split 170 into four steps, so both settings are replaced
        // on the next line. The required progress stays at the speed itself.
        DailyTaskConfig task = Count("Reach {value}", Metric.SpeedMax, kmh, coins);
        (task.progressMode, task.runtimeProgressSteps) = (DailyTaskProgressMode.Maximum, 1);
        return task;
    }

    /// <summary>One run within a speed in km/h, or an upgrade level.</summary>
    private static DailyTaskConfig Limit(string text, Metric metric, int limit, int coins)
    {
        // The required progress is 1, a single run that meets the condition, which also leaves one
        // progress step. The limit must not be passed as the count: a limit of 0 would then ask
        // for no progress at all.
        DailyTaskConfig task = Count(text, metric, 1, coins);
        // Kept apart from the progress: 240 is a speed for SpeedMin, while 0 is an upgrade level
        // for RaceFinishUpgradeLimit.
        task.conditionValue = limit;
        return task;
    }
}
