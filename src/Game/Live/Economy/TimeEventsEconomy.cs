using Crumple.Game;
using Modules.Events;

namespace DailyEventsGame;

/// <summary>Pays event rewards in coins and car parts. Whatever it cannot pay fails the claim, which then stays open.</summary>
public sealed class TimeEventsEconomy : TimeEventsEconomyAdapter, IDailyRewardsMigration
{
    private Storage storage = null!;

    /// <summary>Parts first, which are harmless to grant twice, then all the coins as one sum.</summary>
    public override async Task Handle(IReadOnlyList<TimeEventReward>? rewards)
    {
        rewards ??= [];
        int moneyToGrant = CheckedMoney(rewards);
        foreach (var (i, reward) in rewards.Index())
        {
            if (reward.assetReward is { } item)
                await HandleAssetReward(item, spawnQueuedVehicle: i == rewards.Count - 1);
        }
        storage.GiveMoney(moneyToGrant);
    }

    /// <summary>Fails unless the part is unlocked afterwards and was saved.</summary>
    public static Task HandleAssetReward(TimeEventAssetReward assetReward, bool spawnQueuedVehicle)
    {
        GrantShopVehiclePart(PartOf(assetReward), spawnQueuedVehicle);
        return Task.CompletedTask;
    }

    /// <summary>Grants the parts of the days that were claimed before rewards had parts. Their coins were paid at the time.</summary>
    public async Task MigrateClaimedRewards(DailyRewardsDefinition definition, int claimedRewards)
    {
        int daysToCheck = Math.Clamp(claimedRewards, 0, definition.RewardSteps.Count);
        if (daysToCheck == 0)
            return;

        await Awaitable.Until(() => VehiclePartData.current.Exists && VehiclePartData.initialized, Owner.DestroyToken);
        foreach (var (day, rewards) in definition.RewardSteps.Take(daysToCheck).Index())
        {
            foreach (var (index, reward) in rewards.Index())
            {
                if (reward.assetReward is ShopVehiclePartReward { vehiclePartId: var part })
                    MigratePart(part, $"day={day + 1}, reward={index + 1}, part={part}");
            }
        }

        if (!VehiclePartData.current!.TrySave(out Exception? error))
            throw MigrationPending("Garage save failed", error);
    }

    protected override Task InitializeAdapter()
    {
        storage = Storage.Instance ?? throw new InvalidOperationException("Storage instance is unavailable.");
        Storage.OnMoneyBalanceChanged += PublishBalance;
        PublishBalance(storage.Money);
        return Task.CompletedTask;
    }

    protected override void Destroyed() => Storage.OnMoneyBalanceChanged -= PublishBalance;

    private static VehiclePartId PartOf(TimeEventAssetReward assetReward) => (assetReward as ShopVehiclePartReward)?.vehiclePartId
        ?? throw new NotSupportedException($"Time event asset reward '{assetReward.GetType().Name}' is not supported.");

    private static void GrantShopVehiclePart(VehiclePartId part, bool spawnQueuedVehicle)
    {
        VehiclePartData.current.IfExists?.UnlockRewardPart(part.vehicleType, part.partType, part.id, spawnQueuedVehicle, requestGarageSpawn: true);
        if (IsUnlocked(part) != true)
            throw new InvalidOperationException($"Reward part {part} could not be unlocked.");
        if (!VehiclePartData.current!.TrySave(out Exception? error))
            throw new InvalidOperationException($"Reward part {part} could not be saved.", error);
    }

    private static void MigratePart(VehiclePartId part, string description)
    {
        if (!(IsUnlocked(part) ?? throw MigrationPending($"Part setup unavailable: {description}")))
            VehiclePartData.current!.UnlockRewardPart(part.vehicleType, part.partType, part.id, spawnQueuedVehicle: false, requestGarageSpawn: false);
        if (IsUnlocked(part) != true)
            throw MigrationPending($"Grant failed: {description}");
    }

    /// <summary>Null when the car has no such category.</summary>
    private static bool? IsUnlocked(VehiclePartId part) => VehiclePartData.current.IfExists?.GetVehicleRuntimeSetup(part.vehicleType)
        ?.GetVersion(VehicleVersionType.V0)?.GetPart(part.partType)?.unlocked.Contains(part.id);

    private static InvalidOperationException MigrationPending(string reason, Exception? cause = null) =>
        new($"[DailyRewardsMigration] {reason}. Migration remains pending.", cause);

    /// <summary>Checks the whole list before anything is granted, and gives its sum of coins.</summary>
    private int CheckedMoney(IReadOnlyList<TimeEventReward> rewards)
    {
        foreach (TimeEventReward reward in rewards)
        {
            if (reward.assetReward is { } item)
                _ = PartOf(item);
            // A part unlocked now would show as owned until the program ends, and never be saved.
            if (reward.assetReward is not null && VehiclePartData.current is { CanRecord: false })
                throw new TimeEventRewardRefusedException($"No reward part is given while '{VehiclePlayerSetupStorage.FileName}' cannot be read: the reward stays to be claimed.");
            if (reward.quantity < 0 || (reward.quantity > 0 && reward.id != CurrencyId.CurrencyMoney))
                throw new InvalidOperationException($"Time event reward {reward} cannot be paid.");
        }

        long money = rewards.Sum(reward => (long)reward.quantity);
        return money <= int.MaxValue - storage.Money ? (int)money : throw new InvalidOperationException($"The balance cannot hold {money} more coins.");
    }

    private void PublishBalance(int balance) => SetBalances([new(CurrencyId.CurrencyMoney, balance)]);
}
