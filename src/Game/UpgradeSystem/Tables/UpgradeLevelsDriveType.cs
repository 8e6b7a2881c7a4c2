/*
 * Turns a list of drive types into levels in the same order, so a level is a position in that
 * list.
 */
namespace UpgradeSystem;

public sealed class UpgradeLevelsDriveType(params DriveType[] types) : UpgradeLevels
{
    /// <summary>
    /// Built once, at construction: for the types AWD, RWD, level 0 carries byte 2 and level 1 byte
    /// 0.
    /// </summary>
    public override IReadOnlyList<UpgradeLevel> RawLevels { get; } = [.. types.Select(type => new UpgradeLevelDriveType(type))];

    public override UpgradeValue Value(int level) =>
        GetLevel(level) is UpgradeLevelDriveType record ? UpgradeValue.FromByte(record.RawValue) : UpgradeValue.None;

    /// <summary>Names every choice, whatever the level: the text labels a switch.</summary>
    public override string ValueString(int level) => string.Join('/', types);

    public override string GetAllValueInfo() => string.Join(" : ", types);
}
