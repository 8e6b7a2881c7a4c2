/*
 * Holds three plain floats and converts implicitly both ways, so level data can be filled from
 * Vector3.One and passed to transforms without a cast.
 */
namespace Crumple.Game;

/// <summary>A vector as it is stored.</summary>
public struct SerializableVector3
{
    public float x;
    public float y;
    public float z;

    public static implicit operator Vector3(SerializableVector3 value) => new(value.x, value.y, value.z);

    public static implicit operator SerializableVector3(Vector3 value) => new() { x = value.X, y = value.Y, z = value.Z };

    public override readonly string ToString() => FormattableString.Invariant($"[{x}, {y}, {z}]");
}
