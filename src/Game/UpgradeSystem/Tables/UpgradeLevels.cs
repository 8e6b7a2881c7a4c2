namespace UpgradeSystem;

/// <summary>The levels of one upgrade of one car. Levels that do not exist give nothing rather than an error.</summary>
public abstract class UpgradeLevels : InfoAsset
{
    public required UpgradeId Id { get; init; }

    /// <summary>Its levels are settings rather than purchases: they cost nothing, get no power-ups and wrap around.</summary>
    public bool IsTuningUpgrade { get; init; }

    public int DefaultLevel { get; init; }

    /// <summary>How many levels can be chosen; negative for all. Power-ups reach the records beyond.</summary>
    public int MaxLevel { get; init; } = -1;

    public float[] ParamsFloat { get; init; } = [];
    public int[] ParamsInt { get; init; } = [];

    public abstract IReadOnlyList<UpgradeLevel> RawLevels { get; }

    public int TotalCount => RawLevels.Count;

    public int Count => MaxLevel >= 0 && MaxLevel < TotalCount ? MaxLevel : TotalCount;

    public UpgradeLevel? GetLevel(int level) => RawLevels.ElementAtOrDefault(level);

    public abstract UpgradeValue Value(int level);

    /// <summary>A short text for the tuning buttons.</summary>
    public virtual string ValueString(int level) => "";

    /// <summary>All levels, for authors.</summary>
    public abstract string GetAllValueInfo();

    /// <summary>The level that follows. After the last one that is 0 for a tuning table and -1 for any other.</summary>
    public int NextLevelIndexExist(int level) => level >= -1 && level < Count - 1 ? level + 1 : IsTuningUpgrade ? 0 : -1;

    public int Price(int level) => level < Count ? GetLevel(level)?.Price ?? -1 : -1;
}
