namespace Kavrel;

/// <summary>What a wheel stands on.</summary>
public sealed class WheelContact
{
    public bool grounded;
    public Collider? col;
    public Vector3 point;
    public Vector3 normal;

    /// <summary>The wheel's velocity over the ground, in the wheel's frame.</summary>
    public Vector3 relativeVelocity;

    /// <summary>The suspension travel in use: the length of the probe, less the wheel's radius. Negative when bottomed out.</summary>
    public float distance;

    public float surfaceFriction;
    public int surfaceType;
}
