namespace UpgradeSystem;

/// <summary>One upgrade of one car, for display. Made without arguments it is the answer to a request that cannot be served.</summary>
public sealed class UpgradeInfo(UpgradeLevelEntry entry = default, int price = -1, int count = 0, int defaultLevel = 0, string? info = null)
{
    public UpgradeId Id => entry.id;
    public int Level => entry.level;
    public int OwnedLevel => entry.ownedLevel;
    public int BonusLevel => entry.bonusLevel;
    public int EffectiveLevel => Level + BonusLevel;

    /// <summary>Of the next level to buy: 0 for tuning and after a free step, -1 when nothing is left to buy.</summary>
    public int Price => price;

    public int Count => count;
    public int DefaultLevel => defaultLevel;
    public string? Info => info;

    public string DebugString() =>
        $"{Id} level: {Level} bonusLevel: {BonusLevel} effectiveLevel: {EffectiveLevel} OwnedLevel {OwnedLevel} count {Count} : price: {Price} info: {Info} ";

    internal void SetLevels(UpgradeLevelEntry levels, int nextPrice) => (entry, price) = (levels, nextPrice);
}
