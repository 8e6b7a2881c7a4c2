/*
 * Moves points and directions between a local frame and the one around it, by turning first and
 * then shifting.
 */
namespace Crumple.Engine;

/// <summary>A position and a rotation, without scale.</summary>
internal readonly record struct Placement(Vector3 Position, Quaternion Rotation)
{
    public static Placement Identity => new(Vector3.Zero, Quaternion.Identity);

    public static Placement Of(Transform transform) => new(transform.Position, Quaternion.Normalize(transform.Rotation));

    public Vector3 Apply(Vector3 point) => Position + Vector3.Transform(point, Rotation);

    /// <summary>
    /// The inner placement acts first, so the result takes a point from the innermost frame
    /// straight to the outermost.
    /// </summary>
    public Placement Apply(Placement inner) => new(Apply(inner.Position), Rotation * inner.Rotation);

    public Vector3 Turn(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>
    /// The conjugate undoes a rotation only if that has unit length, which is why Of normalizes.
    /// </summary>
    public Vector3 TurnBack(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    /// <summary>Half the size of the axis-aligned box around a turned box.</summary>
    public Vector3 Enclose(Vector3 halfSize) =>
        Vector3.Abs(Turn(Vector3.UnitX)) * halfSize.X + Vector3.Abs(Turn(Vector3.UnitY)) * halfSize.Y
        + Vector3.Abs(Turn(Vector3.UnitZ)) * halfSize.Z;
}
