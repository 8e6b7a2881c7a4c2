/*
 * Holds four plain floats and converts implicitly both ways. A default value is all zeros, not the
 * identity, whose w is 1, so LevelObject sets its rotation itself.
 */
namespace Crumple.Game;

/// <summary>A rotation as it is stored.</summary>
public struct SerializableQuaternion
{
    public float x;
    public float y;
    public float z;
    public float w;

    public static implicit operator Quaternion(SerializableQuaternion value) => new(value.x, value.y, value.z, value.w);

    public static implicit operator SerializableQuaternion(Quaternion value) => new() { x = value.X, y = value.Y, z = value.Z, w = value.W };

    public override readonly string ToString() => FormattableString.Invariant($"[{x}, {y}, {z}, {w}]");
}
