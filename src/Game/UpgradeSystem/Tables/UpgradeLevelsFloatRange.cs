/*
 * Serves levels that carry two numbers, passed on as parameters, and an array of ratios as the
 * value.
 */
namespace UpgradeSystem;

public sealed class UpgradeLevelsFloatRange(params UpgradeLevelFloatRange[] levels) : UpgradeLevels
{
    private const int ReverseAndNeutral = 2;

    public override IReadOnlyList<UpgradeLevel> RawLevels => levels;

    public override UpgradeValue Value(int level) =>
        GetLevel(level) is UpgradeLevelFloatRange record ? UpgradeValue.FromFloatRange([record.ValueA, record.ValueB], record.Value)
            : UpgradeValue.None;

    /// <summary>
    /// The gear count leaves out the two entries for reverse and neutral: 8 ratios are listed as 6
    /// gears.
    /// </summary>
    public override string GetAllValueInfo() =>
        string.Concat(levels.Select(record => $"\n  A: {record.ValueA}, B: {record.ValueB}, Gears: {record.Value.Length - ReverseAndNeutral}"));
}
