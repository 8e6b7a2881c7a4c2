/*
 * Defines the typed rows of the catalog's lookup tables. Each sealed record passes its own key to
 * the base as GameValue, so one generic search serves tables keyed by part type, upgrade,
 * currency, world object category or race place. A row whose Value is null makes the lookup fail
 * for its key.
 */
using Crumple.Game;
using Modules.Events;
using UpgradeSystem;

namespace DailyEventsGame;

/// <summary>A row of a <see cref="DailyTaskMetricsCatalog"/> table: the filter value that stands for a value of the game.</summary>
public abstract record FilterValueRow<T>(T GameValue, DailyTaskFilterValueConfig? Value);

public sealed record ShopCategoryFilterValue(PartType categoryId, DailyTaskFilterValueConfig? Value)
    : FilterValueRow<PartType>(categoryId, Value);

public sealed record VehicleUpgradeCategoryFilterValue(UpgradeId categoryId, DailyTaskFilterValueConfig? Value)
    : FilterValueRow<UpgradeId>(categoryId, Value);

public sealed record CurrencyFilterValue(CurrencyId currencyId, DailyTaskFilterValueConfig? Value)
    : FilterValueRow<CurrencyId>(currencyId, Value);

public sealed record WorldObjectCategoryFilterValue(WorldObjectCategoryId categoryId, DailyTaskFilterValueConfig? Value)
    : FilterValueRow<WorldObjectCategoryId>(categoryId, Value);

public sealed record RacePlacementFilterValue(int playerPlace, DailyTaskFilterValueConfig? Value)
    : FilterValueRow<int>(playerPlace, Value);
