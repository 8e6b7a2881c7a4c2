namespace Crumple.Engine;

/// <summary>A place where two colliders touch. The normal points from the other collider into the receiver.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);

/// <summary>Two touching colliders, as the receiver of the call sees them. The engine reuses it: copy what must outlive the call.</summary>
public sealed class Collision
{
    /// <summary>The receiver's own collider.</summary>
    public Collider OwnCollider { get; set; } = null!;

    public Collider OtherCollider { get; set; } = null!;

    /// <summary>None when the other side is static.</summary>
    public Body? OtherBody { get; set; }

    /// <summary>The other body's object, or the other collider's when it has no body.</summary>
    public SceneObject Other => OtherBody?.Owner ?? OtherCollider.Owner;

    /// <summary>The other's velocity minus the receiver's, before the solver acted. Head-on into a wall it points backwards.</summary>
    public Vector3 RelativeVelocity { get; set; }

    /// <summary>What the receiver was given in this step, in newton seconds.</summary>
    public Vector3 Impulse { get; set; }

    /// <summary>Points on the receiver. When there are several, the first is their centre of pressure. Empty on exit.</summary>
    public List<ContactPoint> Contacts { get; } = [];
}
