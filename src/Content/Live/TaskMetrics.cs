/*
 * Translates between the game's own values and the ids that daily tasks are written in. Catalog
 * ties each kind of game event to a metric, and placements, parts, upgrades and breakable things
 * to filter values; LiveEventsRig gives it to the level. DailyTasks names the same metrics and
 * values, so a task moves only if both sides agree. Gate makes the trigger volumes whose crossings
 * are reported with a target.
 */
using DailyEventsGame;
using Modules.Events;
using UpgradeSystem;
using Target = Modules.Events.DailyTaskFilterValueId;

namespace Crumple.Content;

/// <summary>What the game reports to the daily tasks.</summary>
public static class TaskMetrics
{
    /// <summary>
    /// One shared instance serves both the catalog and the filters of DailyTasks, so reports and
    /// tasks use the same key.
    /// </summary>
    public static DailyTaskFilterKeyConfig TargetKey { get; } = new(DailyTaskFilterKeyId.TargetId);

    /// <summary>
    /// Placements count from zero on the task side: first place is Number0, second is Number1.
    /// Front and rear camber share one value, so a task cannot tell them apart. Part types without
    /// an entry, such as Neon and Body, have no shop value to filter by. For breakables, Skip(1)
    /// drops the category with the lowest number, and the cast relies on equal numbers: renumbering
    /// one enum alone still compiles, but tasks would then count the wrong things.
    /// </summary>
    public static DailyTaskMetricsCatalog Catalog() => new()
    {
        moneyCollect = new(DailyTaskMetricId.MoneyCollect),
        moneySpend = new(DailyTaskMetricId.MoneySpend),
        shopBuy = new(DailyTaskMetricId.ShopBuy),
        shopEquip = new(DailyTaskMetricId.ShopEquip),
        vehicleJumpDistance = new(DailyTaskMetricId.DistanceJump),
        vehicleBrake = new(DailyTaskMetricId.Break),
        vehicleSpeedMax = new(DailyTaskMetricId.SpeedMax),
        vehicleSpeedMin = new(DailyTaskMetricId.SpeedMin),
        vehicleTravelDistance = new(DailyTaskMetricId.DistanceMove),
        vehicleUpgrade = new(DailyTaskMetricId.Upgrade),
        progressGateCross = new(DailyTaskMetricId.GateCross),
        raceFinish = new(DailyTaskMetricId.RaceFinish),
        garageUnlock = new(DailyTaskMetricId.RewardCollect),
        stunts = new(DailyTaskMetricId.Stunts),
        raceFinishUpgradeLimit = new(DailyTaskMetricId.RaceFinishUpgradeLimit),
        targetIdKey = TargetKey,
        currencyValues = [new(CurrencyId.CurrencyMoney, new(Target.CurrencyMoney))],
        racePlacementValues = [new(1, new(Target.Number0)), new(2, new(Target.Number1))],
        shopCategoryValues =
        [
            new(PartType.FrontBumper, new(Target.ShopBumperFront)), new(PartType.BackBumper, new(Target.ShopBumperRear)),
            new(PartType.Color, new(Target.ShopColor)), new(PartType.Fenders, new(Target.ShopFenders)),
            new(PartType.Hood, new(Target.ShopHood)), new(PartType.Skirts, new(Target.ShopSkirts)),
            new(PartType.Spoiler, new(Target.ShopSpoiler)), new(PartType.Tire, new(Target.ShopTire)),
            new(PartType.Wheel, new(Target.ShopWheel)),
        ],
        vehicleUpgradeCategoryValues =
        [
            new(UpgradeId.Body, new(Target.UpgradeBody)), new(UpgradeId.Engine, new(Target.UpgradeEngine)),
            new(UpgradeId.Nitro, new(Target.UpgradeNitro)), new(UpgradeId.Tires, new(Target.UpgradeTires)),
            new(UpgradeId.Transmission, new(Target.UpgradeTransmission)), new(UpgradeId.Turbo, new(Target.UpgradeTurbo)),
            new(UpgradeId.SuspensionCamberFront, new(Target.SuspensionCamber)), new(UpgradeId.SuspensionCamberRear, new(Target.SuspensionCamber)),
            new(UpgradeId.DriveType, new(Target.DriveType)),
        ],

        // A breakable category and its filter value share their number.
        worldObjectCategoryValues =
            [.. Enum.GetValues<WorldObjectCategoryId>().Skip(1).Select(kind => new WorldObjectCategoryFilterValue(kind, new((Target)kind)))],
    };

    /// <summary>A passage across the road that tasks can ask for. Levels run along +x.</summary>
    public static ProgressGateReporter Gate(Target target, Vector3 centre, Vector3 size)
    {
        // The object is not rotated, so its local x axis is the direction in which levels run, and
        // LocalX measures crossings along the road.
        var gate = new SceneObject($"{target}") { Layer = Layers.IgnoreWheelCast, Transform = { Position = centre } };
        return gate.Add(new ProgressGateReporter
        {
            trigger = gate.Add(new BoxCollider { Size = size, IsTrigger = true }),
            target = new(target),
            crossingAxis = CrossingAxis.LocalX,
        });
    }
}
