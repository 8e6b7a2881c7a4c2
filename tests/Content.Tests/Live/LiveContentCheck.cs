using DailyEventsGame;
using Modules.Atlas;
using Modules.Events;

namespace Crumple.Tests;

/// <summary>Loads the authored events through the real code and reports every broken rule at once.</summary>
public sealed class LiveContentCheck : TestRun
{
    private readonly List<string> broken = [];

    [Fact]
    public void Every_task_can_be_done_and_every_reward_can_be_paid()
    {
        OpenFullMenu();
        List<TimeEventGroupDefinition> taskGroups = LocalTimeEventsCatalogBuilder.BuildGroups(DailyTasks.Groups());
        List<DailyTaskDefinition> tasks = [.. taskGroups.SelectMany(group => group.Events).Cast<DailyTaskDefinition>()];
        CheckCalendar();
        CheckGroups(taskGroups, tasks);

        HashSet<DailyTaskFilterValueId> inLevels = TargetsInLevels();
        foreach (DailyTaskDefinition task in tasks)
            CheckTask(task, inLevels);
        Assert.True(broken.Count == 0, string.Join('\n', broken));
    }

    private void Check(bool holds, string rule)
    {
        if (!holds)
            broken.Add(rule);
    }

    private void CheckGroups(List<TimeEventGroupDefinition> groups, List<DailyTaskDefinition> tasks)
    {
        Check(groups.All(group => group.StackDurationInSeconds == groups[0].StackDurationInSeconds), "All task groups need the same duration.");
        Check(groups[^1].Events.Count >= DailyTasksSchedulerBase.DailyTasksLimit, "The pool must fill a day.");
        Check(tasks.Count(task => task.Condition.MetricId == DailyTaskMetricId.SpeedMin) == 1, "Two speed limits must never be on offer at once.");
        foreach (DailyTaskMetricId metric in Enum.GetValues<DailyTaskMetricId>().Skip(1))
            Check(tasks.Exists(task => task.Condition.MetricId == metric), $"No task counts {metric}.");
    }

    private void CheckTask(DailyTaskDefinition task, HashSet<DailyTaskFilterValueId> inLevels)
    {
        var (metric, filters, required, _, mode) = task.Condition;
        DailyTaskMetricsCatalog catalog = TaskMetrics.Catalog();
        IEnumerable<DailyTaskFilterValueId> reported = metric switch
        {
            DailyTaskMetricId.Break => Targets(catalog.worldObjectCategoryValues).Intersect(inLevels),
            DailyTaskMetricId.GateCross => inLevels,
            DailyTaskMetricId.ShopBuy or DailyTaskMetricId.ShopEquip => Targets(catalog.shopCategoryValues),
            DailyTaskMetricId.Upgrade => Targets(catalog.vehicleUpgradeCategoryValues),
            DailyTaskMetricId.RaceFinish => Targets(catalog.racePlacementValues),
            _ => [],
        };
        bool hasUnit = metric is DailyTaskMetricId.DistanceMove or DailyTaskMetricId.DistanceJump or DailyTaskMetricId.Stunts
            or DailyTaskMetricId.SpeedMax or DailyTaskMetricId.SpeedMin;

        string name = $"\"{task.Description}\"";
        Check(required > 0 && task.Reward is { id: CurrencyId.CurrencyMoney, quantity: > 0 }, $"{name} needs a goal and a coin reward.");
        Check(filters.Count <= 1 && filters.All(filter => reported.Contains(filter.Value)), $"{name} asks for something that is never reported.");
        Check(metric != DailyTaskMetricId.Upgrade || filters.Count == 1, $"{name} could be done for free with a slider.");
        Check(mode == DailyTaskProgressMode.Maximum == (metric == DailyTaskMetricId.SpeedMax), $"{name} has the wrong mode.");
        Check(task.Description!.Contains("{value}") == hasUnit, $"{name} must have a placeholder exactly if it has a unit.");
        Check(Record.Exception(() => Scenes.Find<DailyTaskProgressInstaller>()!.Create(metric)) is null, $"{name} has no listener.");
    }

    private void CheckCalendar()
    {
        DailyRewardsConfig calendar = RewardCalendar.Calendar();
        List<List<TimeEventReward>> days = [.. calendar.CreateRewards(), calendar.CreateBonusReward()];
        Check(days.TrueForAll(day => day.Count > 0), "An empty day can never be claimed.");
        Check(days.SelectMany(day => day).All(reward => reward.id == CurrencyId.CurrencyMoney), "Only coins can be paid.");

        List<ShopVehiclePartReward> prizes = [.. days.SelectMany(day => day).Select(reward => reward.assetReward).OfType<ShopVehiclePartReward>()];
        foreach (var (car, kind, index) in VehiclePartData.RewardParts)
            Check(prizes.Exists(prize => prize.vehiclePartId == new VehiclePartId(car, kind, index)), $"{car}/{kind}/{index} can never be won.");
        foreach (ShopVehiclePartReward prize in prizes)
        {
            var (car, kind, index) = prize.vehiclePartId;
            Check(VehiclePartData.current!.GetVehiclePartStorage(car)!.GetVehiclePartItem(VehicleVersionType.V0, kind, index).hideUntilUnlocked,
                $"{prize.vehiclePartId} is no reward part.");
            Check(!string.IsNullOrEmpty(prize.rewardTitle) && AtlasProvider.Required.GetOrLoadAtlas(prize.AtlasTag)?.GetSprite(prize.SprName) is not null,
                $"{prize.vehiclePartId} needs a title and a picture.");
        }
    }

    private static IEnumerable<DailyTaskFilterValueId> Targets<T>(FilterValueRow<T>[] rows) => rows.Select(row => row.Value!.Id);

    private HashSet<DailyTaskFilterValueId> TargetsInLevels()
    {
        var targets = new HashSet<DailyTaskFilterValueId>();
        for (int level = 1; level <= Scenes.Count - 3; level++)
        {
            OpenMenu(Scenes.At(level)!.Name);
            targets.UnionWith(Scenes.FindAll<ProgressGateReporter>(includeInactive: true).Select(gate => gate.target!.Id));
            targets.UnionWith(Scenes.FindAll<WorldObjectIdentity>(includeInactive: true).Select(thing => (DailyTaskFilterValueId)thing.CategoryId));
        }
        return targets;
    }
}
