/*
 * Checks the authored tasks and the reward calendar against what the game can report and pay. The
 * test builds the definitions, checks the calendar, the groups and the metrics catalog, then opens
 * every level to learn which targets stand in them, and last checks each task against those
 * targets. Check and CheckCatalog add each broken rule to the shared list, and a single assertion
 * at the end prints that list.
 */
using DailyEventsGame;
using Modules.Atlas;
using Modules.Events;
using UpgradeSystem;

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
        CheckCatalog(TaskMetrics.Catalog());

        // This leaves the last level open, and CheckTask looks for its DailyTaskProgressInstaller
        // in that scene.
        HashSet<DailyTaskFilterValueId> inLevels = TargetsInLevels();
        foreach (DailyTaskDefinition task in tasks)
            CheckTask(task, inLevels);
        // The joined list is the failure message, so one run shows all that has to be corrected.
        Assert.True(broken.Count == 0, string.Join('\n', broken));
    }

    private void Check(bool holds, string rule)
    {
        if (!holds)
            broken.Add(rule);
    }

    private void CheckGroups(List<TimeEventGroupDefinition> groups, List<DailyTaskDefinition> tasks)
    {
        // Comparing with the first group is enough to show that all are equal.
        Check(groups.All(group => group.StackDurationInSeconds == groups[0].StackDurationInSeconds), "All task groups need the same duration.");
        // The last group is the pool, so the order of DailyTasks.Groups matters here.
        Check(groups[^1].Events.Count >= DailyTasksSchedulerBase.DailyTasksLimit, "The pool must fill a day.");
        // Exactly one, so having no such task at all fails too.
        Check(tasks.Count(task => task.Condition.MetricId == DailyTaskMetricId.SpeedMin) == 1, "Two speed limits must never be on offer at once.");

        // Ids name the files, and some file systems ignore case.
        List<string> ids = [.. LocalTimeEventsCatalogBuilder.BuildGroups(RewardCalendar.Groups()).Concat(groups).Select(group => group.GroupId)];
        Check(ids.All(id => id.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-' or '_' or '.')), "Group ids must be lower-case ASCII.");
        // Calendar and task groups are joined above, since an id used once in each list would
        // clash as well.
        Check(ids.Distinct().Count() == ids.Count, "Group ids must be unique over both lists.");
        // GetValues is sorted by value, so Skip(1) leaves out the lowest one, which needs no task.
        foreach (DailyTaskMetricId metric in Enum.GetValues<DailyTaskMetricId>().Skip(1))
            Check(tasks.Exists(task => task.Condition.MetricId == metric), $"No task counts {metric}.");
    }

    /// <summary>Each action reports its own metric, and every thing, part, upgrade and place that the game reports has a row.</summary>
    private void CheckCatalog(DailyTaskMetricsCatalog catalog)
    {
        (DailyTaskMetricConfig? Config, DailyTaskMetricId Metric)[] configs =
        [
            (catalog.MoneyCollect, DailyTaskMetricId.MoneyCollect), (catalog.MoneySpend, DailyTaskMetricId.MoneySpend),
            (catalog.ShopBuy, DailyTaskMetricId.ShopBuy), (catalog.ShopEquip, DailyTaskMetricId.ShopEquip),
            (catalog.VehicleJumpDistance, DailyTaskMetricId.DistanceJump), (catalog.VehicleBrake, DailyTaskMetricId.Break),
            (catalog.VehicleSpeedMax, DailyTaskMetricId.SpeedMax), (catalog.VehicleSpeedMin, DailyTaskMetricId.SpeedMin),
            (catalog.VehicleTravelDistance, DailyTaskMetricId.DistanceMove), (catalog.VehicleUpgrade, DailyTaskMetricId.Upgrade),
            (catalog.ProgressGateCross, DailyTaskMetricId.GateCross), (catalog.RaceFinish, DailyTaskMetricId.RaceFinish),
            (catalog.GarageUnlock, DailyTaskMetricId.RewardCollect), (catalog.StuntsIdKey, DailyTaskMetricId.Stunts),
            (catalog.RaceFinishUpgradeLimit, DailyTaskMetricId.RaceFinishUpgradeLimit),
        ];
        // A missing config gives null, which equals no metric, so it is reported like a wrong one.
        foreach (var (config, metric) in configs)
            Check(config?.MetricId == metric, $"The catalog reports {config?.MetricId} where {metric} belongs.");
        Check(catalog.targetIdKey.Id == DailyTaskFilterKeyId.TargetId, "Targets must carry the key TargetId.");

        DailyTaskFilterValueConfig? found;
        foreach (WorldObjectCategoryId kind in Enum.GetValues<WorldObjectCategoryId>().Skip(1))
            Check(catalog.TryGetWorldObjectFilterValue(kind, out _), $"Breaking a {kind} counts for no task.");
        // Body and Neon are let off and need no row.
        foreach (PartType kind in VehiclePartDataPartTypeMap.PartTypes.Except([PartType.Body, PartType.Neon]))
            Check(catalog.TryGetShopFilterValue(kind, out _), $"Buying a {kind} counts for no task.");
        foreach (UpgradeId upgrade in (UpgradeId[])[UpgradeId.Body, UpgradeId.Turbo, UpgradeId.Engine, UpgradeId.Transmission, UpgradeId.Nitro, UpgradeId.Tires])
            Check(catalog.TryGetVehicleUpgradeFilterValue(upgrade, out _), $"Upgrading the {upgrade} counts for no task.");
        Check(catalog.TryGetCurrencyFilterValue(CurrencyId.CurrencyMoney, out _), "Coins count for no task.");
        // Placements count from 1 and the filter values from 0. The && makes sure that found is
        // read only after a hit.
        Check(catalog.TryGetRacePlacementFilterValue(1, out found) && found.Id == DailyTaskFilterValueId.Number0, "First place must be Number0.");
        Check(catalog.TryGetRacePlacementFilterValue(2, out found) && found.Id == DailyTaskFilterValueId.Number1, "Second place must be Number1.");

        IEnumerable<DailyTaskFilterValueId> values = [.. Targets(catalog.shopCategoryValues), .. Targets(catalog.vehicleUpgradeCategoryValues),
            .. Targets(catalog.currencyValues), .. Targets(catalog.worldObjectCategoryValues), .. Targets(catalog.racePlacementValues)];
        // An enum can hold a number that has no name, and such a target could not be matched by an
        // authored filter.
        foreach (DailyTaskFilterValueId value in values.Where(value => !Enum.IsDefined(value)))
            broken.Add($"The catalog reports the unknown target {value}.");
    }

    private void CheckTask(DailyTaskDefinition task, HashSet<DailyTaskFilterValueId> inLevels)
    {
        var (metric, filters, required, limit, mode) = task.Condition;
        DailyTaskMetricsCatalog catalog = TaskMetrics.Catalog();
        // What the game can report for this metric. Things to smash must have a row in the catalog
        // and also stand in some level, while gates need only stand in one. The other metrics
        // report no target, so a filter on one of them fails below.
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
        // No filter is fine, as All is true for an empty list. With one, its value must be among
        // the reported targets.
        Check(filters.Count <= 1 && filters.All(filter => reported.Contains(filter.Value)), $"{name} asks for something that is never reported.");
        Check(metric != DailyTaskMetricId.Upgrade || filters.Count == 1, $"{name} could be done for free with a slider.");
        // Read from left to right: the mode is Maximum exactly if the metric is SpeedMax, and
        // either one without the other fails.
        Check(mode == DailyTaskProgressMode.Maximum == (metric == DailyTaskMetricId.SpeedMax), $"{name} has the wrong mode.");
        // The limit has a meaning for two metrics only. SpeedMin needs one above zero,
        // RaceFinishUpgradeLimit may have zero but must ask for a single finish, and everything
        // else has to leave it at zero.
        Check(metric switch
        {
            DailyTaskMetricId.SpeedMin => limit > 0,
            DailyTaskMetricId.RaceFinishUpgradeLimit => limit >= 0 && required == 1,
            _ => limit == 0,
        }, $"{name} has the wrong limit.");
        // A placeholder without a unit fails, and so does a unit without a placeholder.
        Check(task.Description!.Contains("{value}") == hasUnit, $"{name} must have a placeholder exactly if it has a unit.");
        // Only whether Create throws matters here, so the listener itself is dropped.
        Check(Record.Exception(() => Scenes.Find<DailyTaskProgressInstaller>()!.Create(metric)) is null, $"{name} has no listener.");
    }

    private void CheckCalendar()
    {
        DailyRewardsConfig calendar = RewardCalendar.Calendar();
        // The bonus joins the list as one more day and has to meet the same rules.
        List<List<TimeEventReward>> days = [.. calendar.CreateRewards(), calendar.CreateBonusReward()];
        Check(days.TrueForAll(day => day.Count > 0), "An empty day can never be claimed.");
        // Prizes that carry a part are held to this as well, so their currency id must be coins
        // too.
        Check(days.SelectMany(day => day).All(reward => reward.id == CurrencyId.CurrencyMoney), "Only coins can be paid.");

        List<ShopVehiclePartReward> prizes = [.. days.SelectMany(day => day).Select(reward => reward.assetReward).OfType<ShopVehiclePartReward>()];
        // This loop finds reward parts that no day gives, and the next finds prizes that are no
        // reward parts. Together they keep the two lists equal.
        foreach (var (car, kind, index) in VehiclePartData.RewardParts)
            Check(prizes.Exists(prize => prize.vehiclePartId == new VehiclePartId(car, kind, index)), $"{car}/{kind}/{index} can never be won.");
        foreach (ShopVehiclePartReward prize in prizes)
        {
            var (car, kind, index) = prize.vehiclePartId;
            Check(VehiclePartData.current!.GetVehiclePartStorage(car)!.GetVehiclePartItem(VehicleVersionType.V0, kind, index).hideUntilUnlocked,
                $"{prize.vehiclePartId} is no reward part.");
            // A missing atlas ends in null just as a missing sprite does, so both are reported
            // here.
            Check(!string.IsNullOrEmpty(prize.rewardTitle) && AtlasProvider.Required.GetOrLoadAtlas(prize.AtlasTag)?.GetSprite(prize.SprName) is not null,
                $"{prize.vehiclePartId} needs a title and a picture.");
        }
    }

    private static IEnumerable<DailyTaskFilterValueId> Targets<T>(FilterValueRow<T>[] rows) => rows.Select(row => row.Value!.Id);

    private HashSet<DailyTaskFilterValueId> TargetsInLevels()
    {
        var targets = new HashSet<DailyTaskFilterValueId>();
        // Scene 0 and the last two are no levels. With 8 scenes, this opens 1 to 5.
        for (int level = 1; level <= Scenes.Count - 3; level++)
        {
            OpenMenu(Scenes.At(level)!.Name);
            targets.UnionWith(Scenes.FindAll<ProgressGateReporter>(includeInactive: true).Select(gate => gate.target!.Id));
            // The cast works only while both enums give the same number to the same kind, so
            // neither may be renumbered alone.
            targets.UnionWith(Scenes.FindAll<WorldObjectIdentity>(includeInactive: true).Select(thing => (DailyTaskFilterValueId)thing.CategoryId));
        }
        return targets;
    }
}
