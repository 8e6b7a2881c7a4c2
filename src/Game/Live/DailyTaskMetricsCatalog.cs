using System.Diagnostics.CodeAnalysis;
using Crumple.Game;
using Modules.Events;
using UpgradeSystem;

namespace DailyEventsGame;

/// <summary>Which metric each kind of game action reports, and which filter value stands for each game value.</summary>
public sealed class DailyTaskMetricsCatalog
{
    public required DailyTaskMetricConfig moneyCollect;
    public required DailyTaskMetricConfig moneySpend;
    public required DailyTaskMetricConfig shopBuy;
    public required DailyTaskMetricConfig shopEquip;
    public required DailyTaskMetricConfig vehicleJumpDistance;
    public required DailyTaskMetricConfig vehicleBrake;
    public required DailyTaskMetricConfig vehicleSpeedMax;
    public required DailyTaskMetricConfig vehicleSpeedMin;
    public required DailyTaskMetricConfig vehicleTravelDistance;
    public required DailyTaskMetricConfig vehicleUpgrade;
    public required DailyTaskMetricConfig progressGateCross;
    public required DailyTaskMetricConfig raceFinish;
    public DailyTaskMetricConfig? garageUnlock;
    public required DailyTaskMetricConfig stunts;
    public required DailyTaskMetricConfig raceFinishUpgradeLimit;
    public required DailyTaskFilterKeyConfig targetIdKey;

    // A game value without a row reports nothing, not even to a task without filters.
    public FilterValueRow<PartType>[] shopCategoryValues = [];
    public FilterValueRow<UpgradeId>[] vehicleUpgradeCategoryValues = [];
    public FilterValueRow<CurrencyId>[] currencyValues = [];
    public FilterValueRow<WorldObjectCategoryId>[] worldObjectCategoryValues = [];

    /// <summary>First place is 1.</summary>
    public FilterValueRow<int>[] racePlacementValues = [];

    public bool TryGetCurrencyFilterValue(CurrencyId currencyId, [NotNullWhen(true)] out DailyTaskFilterValueConfig? value) =>
        TryFind(currencyValues, currencyId, out value);

    public bool TryGetShopFilterValue(PartType categoryId, [NotNullWhen(true)] out DailyTaskFilterValueConfig? value) =>
        TryFind(shopCategoryValues, categoryId, out value);

    public bool TryGetVehicleUpgradeFilterValue(UpgradeId categoryId, [NotNullWhen(true)] out DailyTaskFilterValueConfig? value) =>
        TryFind(vehicleUpgradeCategoryValues, categoryId, out value);

    public bool TryGetWorldObjectFilterValue(WorldObjectCategoryId categoryId, [NotNullWhen(true)] out DailyTaskFilterValueConfig? value) =>
        TryFind(worldObjectCategoryValues, categoryId, out value);

    public bool TryGetRacePlacementFilterValue(int playerPlace, [NotNullWhen(true)] out DailyTaskFilterValueConfig? value) =>
        TryFind(racePlacementValues, playerPlace, out value);

    private static bool TryFind<T>(FilterValueRow<T>[] table, T key, [NotNullWhen(true)] out DailyTaskFilterValueConfig? value)
    {
        foreach (FilterValueRow<T> row in table)
        {
            if (EqualityComparer<T>.Default.Equals(row.GameValue, key))
                return (value = row.Value) is not null;
        }

        value = null;
        return false;
    }
}

public readonly record struct FilterValueRow<T>(T GameValue, DailyTaskFilterValueConfig? Value);
