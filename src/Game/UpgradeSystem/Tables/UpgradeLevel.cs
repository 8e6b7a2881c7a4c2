namespace UpgradeSystem;

/// <summary>One level of a table.</summary>
public abstract record UpgradeLevel
{
    /// <summary>A note for authors; purchases are priced by <see cref="UpgradeLevelsPrice"/>.</summary>
    public int Price { get; init; }
}

public sealed record UpgradeLevelFloat(float Value) : UpgradeLevel;

/// <param name="ValueA">For the engine, its inertia.</param>
public sealed record UpgradeLevelCurve(float ValueA, Curve Value) : UpgradeLevel;

/// <summary>For the transmission: the shift delay, the drive power divider and the gear ratios.</summary>
public sealed record UpgradeLevelFloatRange(float ValueA, float ValueB, float[] Value) : UpgradeLevel;

/// <summary>A member of the enumeration <paramref name="EnumType"/>, as the byte that a value carries.</summary>
public abstract record UpgradeLevelEnum(byte RawValue, Type EnumType) : UpgradeLevel;

public sealed record UpgradeLevelDriveType(DriveType Value) : UpgradeLevelEnum((byte)Value, typeof(DriveType));
