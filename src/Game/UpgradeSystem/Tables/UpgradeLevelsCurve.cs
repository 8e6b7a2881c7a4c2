/*
 * Serves levels that each pair a curve with one number; a level outside the list gives
 * UpgradeValue.None.
 */
namespace UpgradeSystem;

public sealed class UpgradeLevelsCurve(params UpgradeLevelCurve[] levels) : UpgradeLevels
{
    public override IReadOnlyList<UpgradeLevel> RawLevels => levels;

    /// <summary>
    /// Passes on a new object built from the keys rather than the record's own curve, with ValueA
    /// as the single parameter.
    /// </summary>
    public override UpgradeValue Value(int level) =>
        GetLevel(level) is UpgradeLevelCurve record ? UpgradeValue.FromCurve(new(record.Value.Keys), [record.ValueA]) : UpgradeValue.None;

    public override string GetAllValueInfo() =>
        string.Concat(levels.Select((record, index) => $"\n {index} \tinertia:{record.ValueA}, \tcrv:{KeysOf(record.Value)}"));

    private static string KeysOf(Curve curve) =>
        curve.Keys.Count == 0 ? "Empty" : string.Concat(curve.Keys.Select(key => $"[{key.Time:F2}, {key.Value:F2}]\t"));
}
