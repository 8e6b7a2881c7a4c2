/*
 * Gives each metric an explicit number, so adding or reordering members leaves the values of the
 * others as they are.
 */
namespace Modules.Events;

/// <summary>What a task counts.</summary>
public enum DailyTaskMetricId
{
    None = 0,
    Break = 10,
    DistanceJump = 20, DistanceMove = 21,
    GateCross = 30,
    MoneyCollect = 40, MoneySpend = 41,
    RaceFinish = 50,
    RewardCollect = 60,
    ShopBuy = 70, ShopEquip = 71,
    SpeedMax = 80, SpeedMin = 81,
    Stunts = 90,
    Upgrade = 100,
    RaceFinishUpgradeLimit = 110,
}
