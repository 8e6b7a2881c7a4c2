using UpgradeSystem;

namespace DailyEventsGame.VehicleUpgrades;

/// <param name="Count">1 for a purchase; for tuning, the new level.</param>
public readonly record struct VehicleUpgradeEvent(UpgradeId CategoryId, int Count);
