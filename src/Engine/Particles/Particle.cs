namespace Crumple.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>The side of its quad, in metres.</summary>
    public float Size;

    /// <summary>The turn of its quad about the view direction, in degrees.</summary>
    public float Angle;

    public Color Color;

    internal float Age;
    internal float Lifetime;
    internal float StartSize;
    internal float Spin;
}
