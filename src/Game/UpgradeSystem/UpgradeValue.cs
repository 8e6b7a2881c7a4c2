/*
 * Carries what an upgrade level yields in one of several shapes behind a common base, so that a
 * reader need not know the subclass. A factory method picks the subclass, which overrides the
 * kind, the debug text and just the readers that fit its data; the base class answers the others
 * with 0 or null. A mismatch raises no error, so a reader must cope with that answer, as
 * VehicleUpgrade does by ignoring a mass factor of 0.
 */
namespace UpgradeSystem;

public enum UpgradeValueKind { None = 0, Float = 1, Curve = 2, FloatRange = 3, Byte = 4 }

/// <summary>What one level of an upgrade yields. Immutable. Read as another kind than it is, it gives 0 or nothing.</summary>
public abstract class UpgradeValue
{
    public static UpgradeValue None => NoneValue.Instance;

    public abstract UpgradeValueKind Kind { get; }

    public static UpgradeValue FromFloat(float value) => new FloatValue(value);

    /// <summary>
    /// Curve and array are kept by reference, so a later change to either would show in the value.
    /// </summary>
    public static UpgradeValue FromCurve(Curve? curve, float[]? parameters) => new CurveValue(curve, parameters);

    public static UpgradeValue FromFloatRange(float[]? parameters, float[]? range) => new FloatRangeValue(parameters, range);

    public static UpgradeValue FromByte(byte value) => new ByteValue(value);

    public abstract string DebugString();

    public virtual float AsFloat() => 0;

    public virtual Curve? AsCurve() => null;

    /// <summary>
    /// The default is a pair of nulls, which fails the pattern in VehicleUpgrade.SetGears and so
    /// leaves the gearbox as it was.
    /// </summary>
    public virtual (float[]? Parameters, float[]? Range) AsFloatRange() => default;

    public virtual (Curve? Curve, float[]? Parameters) AsCurveWithParams() => default;

    public virtual byte AsByte() => 0;
}

internal sealed class NoneValue : UpgradeValue
{
    public static NoneValue Instance { get; } = new();

    public override UpgradeValueKind Kind => UpgradeValueKind.None;

    public override string DebugString() => "None";
}

internal sealed class FloatValue(float value) : UpgradeValue
{
    public override UpgradeValueKind Kind => UpgradeValueKind.Float;

    public override string DebugString() => $"Float: {value}";

    public override float AsFloat() => value;
}

internal sealed class CurveValue(Curve? curve, float[]? parameters) : UpgradeValue
{
    public override UpgradeValueKind Kind => UpgradeValueKind.Curve;

    /// <summary>
    /// The empty case keeps the last one from indexing a list without keys.
    /// </summary>
    public override string DebugString() => curve?.Keys switch
    {
        null => "Curve: null",
        [] => "Curve: empty",
        var keys => $"Curve: keys={keys.Count}, from {keys[0].Value} to {keys[^1].Value}"
            + (parameters is [_, ..] ? $", params=[{string.Join(", ", parameters)}]" : ""),
    };

    public override Curve? AsCurve() => curve;

    public override (Curve? Curve, float[]? Parameters) AsCurveWithParams() => (curve, parameters);
}

internal sealed class FloatRangeValue(float[]? parameters, float[]? range) : UpgradeValue
{
    public override UpgradeValueKind Kind => UpgradeValueKind.FloatRange;

    /// <summary>
    /// The pattern demands an element, as range[0] would throw without one; a single 3 prints as [3
    /// .. 3].
    /// </summary>
    public override string DebugString() => range is [_, ..]
        ? $"FloatRangeParameter: {parameters?.Length ?? 0} FloatRange: [{range[0]} .. {range[^1]}] (len={range.Length})"
        : "FloatRange: empty";

    public override (float[]? Parameters, float[]? Range) AsFloatRange() => (parameters, range);
}

internal sealed class ByteValue(byte value) : UpgradeValue
{
    public override UpgradeValueKind Kind => UpgradeValueKind.Byte;

    public override string DebugString() => $"Byte: {value}";

    public override byte AsByte() => value;
}
