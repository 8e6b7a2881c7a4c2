/*
 * Names the keys and values that a task's filters ask for and a progress report's attributes
 * carry.
 */
namespace Modules.Events;

public enum DailyTaskFilterKeyId { None, TargetId }

/// <summary>The targets that a report can concern and a task can ask for.</summary>
public enum DailyTaskFilterValueId
{
    None = 0,
    CurrencyMoney = 10,
    /// <summary>
    /// Members without a number count on from the one before: ShopBumperRear is 21 and ShopWheel
    /// 28. Inserting one inside a run shifts the values behind it.
    /// </summary>
    ShopBumperFront = 20, ShopBumperRear, ShopColor, ShopFenders, ShopHood, ShopSkirts, ShopSpoiler, ShopTire, ShopWheel,
    UpgradeBody = 40, UpgradeEngine, UpgradeNitro, UpgradeTires, UpgradeTransmission, UpgradeTurbo, SuspensionCamber, DriveType,
    StuntDrift = 60,
    GateBridge = 70, GateShip, GateTransportplane, GateTugboat,
    Number0 = 200, Number1,
    Max = 400, Min,
    CopHelicopter = 500, CopCar,
    RivalCar = 520,
    Hydrant = 600, Billboard, RoadBlock1, RoadGate, HazzardSign, CardboardBox, TrashBin, Tree3, AirConditioner, AirMill, BarnFarm,
}
