namespace UpgradeSystem;

/// <summary>The coin price of every level, the same for all cars.</summary>
public sealed class UpgradeLevelsPrice(params UpgradeLevels[] setup)
{
    public UpgradeLevels? GetUpgrade(UpgradeId id) => Array.Find(setup, table => table.Id == id);

    /// <summary>0 when there is none; such a level cannot be bought.</summary>
    public int Price(UpgradeId id, int level) => Math.Max(0, (int)(GetUpgrade(id)?.Value(level).AsFloat() ?? 0));
}
