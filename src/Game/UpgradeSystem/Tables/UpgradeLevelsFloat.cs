/*
 * Wraps plain numbers as levels in the order given; a level outside them gives UpgradeValue.None,
 * or an empty text.
 */
namespace UpgradeSystem;

public sealed class UpgradeLevelsFloat(params IEnumerable<float> values) : UpgradeLevels
{
    /// <summary>
    /// Stored as an array, so a lazily produced sequence is run once here and not again at each
    /// read.
    /// </summary>
    private readonly UpgradeLevelFloat[] levels = [.. values.Select(value => new UpgradeLevelFloat(value))];

    public override IReadOnlyList<UpgradeLevel> RawLevels => levels;

    public override UpgradeValue Value(int level) =>
        GetLevel(level) is UpgradeLevelFloat record ? UpgradeValue.FromFloat(record.Value) : UpgradeValue.None;

    public override string ValueString(int level) => GetLevel(level) is UpgradeLevelFloat record ? $"{record.Value}" : "";

    public override string GetAllValueInfo() => string.Join(" : ", levels.Select(record => record.Value));
}
