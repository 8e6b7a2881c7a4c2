namespace Kavrel;

/// <summary>The ground below a hover wheel.</summary>
public sealed class HoverContact
{
    public bool grounded;
    public Collider? col;
    public Vector3 point;
    public Vector3 normal;

    /// <summary>The body's velocity at the hover wheel, in the wheel's frame.</summary>
    public Vector3 relativeVelocity;

    public float distance;
}
