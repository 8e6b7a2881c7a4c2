using DailyEventsGame;
using Modules.Events;
using UpgradeSystem;
using Target = Modules.Events.DailyTaskFilterValueId;

namespace Crumple.Content;

/// <summary>What the game reports to the daily tasks.</summary>
public static class TaskMetrics
{
    public static DailyTaskFilterKeyConfig TargetKey { get; } = new(DailyTaskFilterKeyId.TargetId);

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
        currencyValues = Rows((CurrencyId.CurrencyMoney, Target.CurrencyMoney)),
        racePlacementValues = Rows((1, Target.Number0), (2, Target.Number1)),
        shopCategoryValues = Rows(
            (PartType.FrontBumper, Target.ShopBumperFront), (PartType.BackBumper, Target.ShopBumperRear), (PartType.Color, Target.ShopColor),
            (PartType.Fenders, Target.ShopFenders), (PartType.Hood, Target.ShopHood), (PartType.Skirts, Target.ShopSkirts),
            (PartType.Spoiler, Target.ShopSpoiler), (PartType.Tire, Target.ShopTire), (PartType.Wheel, Target.ShopWheel)),
        vehicleUpgradeCategoryValues = Rows(
            (UpgradeId.Body, Target.UpgradeBody), (UpgradeId.Engine, Target.UpgradeEngine), (UpgradeId.Nitro, Target.UpgradeNitro),
            (UpgradeId.Tires, Target.UpgradeTires), (UpgradeId.Transmission, Target.UpgradeTransmission), (UpgradeId.Turbo, Target.UpgradeTurbo),
            (UpgradeId.SuspensionCamberFront, Target.SuspensionCamber), (UpgradeId.SuspensionCamberRear, Target.SuspensionCamber),
            (UpgradeId.DriveType, Target.DriveType)),

        // A breakable category and its filter value share their number.
        worldObjectCategoryValues = Rows([.. Enum.GetValues<WorldObjectCategoryId>().Skip(1).Select(category => (category, (Target)category))]),
    };

    /// <summary>A passage across the road that tasks can ask for. Levels run along +x.</summary>
    public static ProgressGateReporter Gate(Target target, Vector3 centre, Vector3 size)
    {
        var gate = new SceneObject($"{target}") { Layer = Layers.IgnoreWheelCast, Transform = { Position = centre } };
        return gate.Add(new ProgressGateReporter
        {
            trigger = gate.Add(new BoxCollider { Size = size, IsTrigger = true }),
            target = new(target),
            crossingAxis = CrossingAxis.LocalX,
        });
    }

    private static FilterValueRow<T>[] Rows<T>(params (T GameValue, Target Target)[] rows) =>
        [.. rows.Select(row => new FilterValueRow<T>(row.GameValue, new(row.Target)))];
}
