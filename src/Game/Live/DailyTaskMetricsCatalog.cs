/*
 * Ties game actions to metric configs, and game values to the filter values that stand for them.
 * The fields are filled from outside, and the properties give read access to the metrics. Each
 * TryGet method hands its own table and key to TryFind, which scans the rows in order.
 * DailyTaskProgressInstaller compares a metric id with these properties to choose a listener, and
 * DailyTaskUnitsDescriptionFormatter does so to choose a unit.
 */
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
    /// <summary>
    /// May stay unset, unlike the other metrics. The installer then finds no match for it and makes
    /// no garage listener.
    /// </summary>
    public DailyTaskMetricConfig? garageUnlock;
    public required DailyTaskMetricConfig stunts;
    public required DailyTaskMetricConfig raceFinishUpgradeLimit;
    public required DailyTaskFilterKeyConfig targetIdKey;

    // A game value without a row reports nothing, not even to a task without filters.
    public ShopCategoryFilterValue[] shopCategoryValues = [];
    public VehicleUpgradeCategoryFilterValue[] vehicleUpgradeCategoryValues = [];
    public CurrencyFilterValue[] currencyValues = [];
    public WorldObjectCategoryFilterValue[] worldObjectCategoryValues = [];

    /// <summary>First place is 1.</summary>
    public RacePlacementFilterValue[] racePlacementValues = [];

    public DailyTaskMetricConfig MoneyCollect => moneyCollect;
    public DailyTaskMetricConfig MoneySpend => moneySpend;
    public DailyTaskMetricConfig ShopBuy => shopBuy;
    public DailyTaskMetricConfig ShopEquip => shopEquip;
    public DailyTaskMetricConfig VehicleJumpDistance => vehicleJumpDistance;
    public DailyTaskMetricConfig VehicleBrake => vehicleBrake;
    public DailyTaskMetricConfig VehicleSpeedMax => vehicleSpeedMax;
    public DailyTaskMetricConfig VehicleSpeedMin => vehicleSpeedMin;
    public DailyTaskMetricConfig VehicleTravelDistance => vehicleTravelDistance;
    public DailyTaskMetricConfig VehicleUpgrade => vehicleUpgrade;
    public DailyTaskMetricConfig ProgressGateCross => progressGateCross;
    public DailyTaskMetricConfig RaceFinish => raceFinish;
    public DailyTaskMetricConfig? GarageUnlock => garageUnlock;
    /// <summary>
    /// Returns the stunts metric itself, not a filter key as the name suggests.
    /// </summary>
    public DailyTaskMetricConfig StuntsIdKey => stunts;
    public DailyTaskMetricConfig RaceFinishUpgradeLimit => raceFinishUpgradeLimit;

    public bool TryGetCurrencyFilterValue(CurrencyId currencyId, [NotNullWhen(true)] out DailyTaskFilterValueConfig? value) =>
        TryFind(currencyValues, currencyId, out value);

    public bool TryGetShopFilterValue(PartType categoryId, [NotNullWhen(true)] out DailyTaskFilterValueConfig? value) =>
        TryFind(shopCategoryValues, categoryId, out value);

    public bool TryGetVehicleUpgradeFilterValue(UpgradeId categoryId, [NotNullWhen(true)] out DailyTaskFilterValueConfig? value) =>
        TryFind(vehicleUpgradeCategoryValues, categoryId, out value);

    public bool TryGetWorldObjectFilterValue(WorldObjectCategoryId categoryId, [NotNullWhen(true)] out DailyTaskFilterValueConfig? value) =>
        TryFind(worldObjectCategoryValues, categoryId, out value);

    /// <summary>
    /// The place must equal a row's place exactly; there are no ranges. With rows for 1, 2 and 3,
    /// place 4 gives false.
    /// </summary>
    public bool TryGetRacePlacementFilterValue(int playerPlace, [NotNullWhen(true)] out DailyTaskFilterValueConfig? value) =>
        TryFind(racePlacementValues, playerPlace, out value);

    /// <summary>
    /// The first row with the key decides, so the order of rows matters only where a key occurs
    /// twice.
    /// </summary>
    private static bool TryFind<T>(FilterValueRow<T>[] table, T key, [NotNullWhen(true)] out DailyTaskFilterValueConfig? value)
    {
        foreach (FilterValueRow<T> row in table)
        {
            // A matching row with a null Value ends the search with false. With rows (1, null) and
            // (1, x), key 1 gives false and x is never reached.
            if (EqualityComparer<T>.Default.Equals(row.GameValue, key))
                return (value = row.Value) is not null;
        }

        // Reached when no row matches, which includes an empty table.
        value = null;
        return false;
    }
}
