using DailyEventsGame;
using Modules.Events;

namespace Crumple.Content;

/// <summary>The daily rewards: six days, then a bonus that comes back every day.</summary>
public static class RewardCalendar
{
    // A calendar never restarts, so it is given ten years of claims.
    private const int TotalClaims = 3650;

    /// <summary>A tile is titled after its first reward; a part puts its car forward only when it comes last.</summary>
    public static DailyRewardsConfig Calendar() => new()
    {
        totalRewards = TotalClaims,
        rewardSteps =
        [
            Day(Coins(500), Part(VehicleType.Muscle, PartType.Neon, 1)),
            Day(Coins(750), Part(VehicleType.Tuner, PartType.Neon, 1)),
            Day(Part(VehicleType.Muscle, PartType.Body, 1)),
            Day(Coins(1000), Part(VehicleType.Wedge, PartType.Neon, 1), Part(VehicleType.Wedge, PartType.Spoiler, 8)),
            Day(Coins(1500), Part(VehicleType.Prototype, PartType.Neon, 1), Part(VehicleType.Prototype, PartType.Spoiler, 8)),
            Day(Coins(2000), Part(VehicleType.Muscle, PartType.Neon, 2), Part(VehicleType.Tuner, PartType.Body, 1)),
        ],
        bonusReward = [Coins(3000), Part(VehicleType.Coupe, PartType.Body, 1)],
    };

    public static List<TimeEventGroupConfig> Groups() => [new() { groupId = "calendar", stackDurationInSeconds = DailyTasks.Day, events = [Calendar()] }];

    private static TimeEventRewardStep Day(params List<TimeEventReward> rewards) => new() { rewards = rewards };

    private static TimeEventReward Coins(int amount) => new(CurrencyId.CurrencyMoney, amount);

    private static TimeEventReward Part(VehicleType car, PartType kind, int index)
    {
        VehiclePart? part = VehiclePartData.current.IfExists?.GetVehiclePart(car, VehicleVersionType.V0, kind, index);
        return new(CurrencyId.CurrencyMoney, 0, new ShopVehiclePartReward
        {
            vehiclePartId = new(car, kind, index),
            rewardTitle = part?.name.ToUpperInvariant(),
            AtlasTag = part?.atlasTag ?? "",
            SprName = part?.sprName ?? "",
        });
    }
}
