namespace UpgradeSystem;

/// <summary>The coin price of every level, the same for all cars.</summary>
public sealed class UpgradeLevelsPrice(params UpgradeLevels[] setup)
{
    public UpgradeLevels? GetUpgrade(UpgradeId id) => Array.Find(setup, table => table.Id == id);

    /// <summary>0 when there is none; such a level cannot be bought.</summary>
    public int Price(UpgradeId id, int level) => Math.Max(0, (int)(GetUpgrade(id)?.Value(level).AsFloat() ?? 0));

    /// <summary>
    /// What the level after <paramref name="owned"/>, the highest bought, costs: what a press at the owned level takes, what the
    /// button shows and what a purchase was worth. -1 when there is none, at the top, where a press goes back to level 0 for free.
    /// </summary>
    public int PriceAfter(UpgradeLevels table, int owned) => table.NextLevelIndexExist(owned) is >= 0 and var next ? Price(table.Id, next) : -1;
}
