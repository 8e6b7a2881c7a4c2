using Jitter2.Collision.Shapes;

namespace Crumple.Engine;

/// <summary>A solid shape or a trigger volume. It belongs to the nearest body on or above its object, and is static without one.</summary>
public abstract class Collider : Component
{
    private protected Collider() => Link = new ColliderLink(this);

    /// <summary>
    /// A trigger stops nothing. It reports the colliders of other bodies, and the triggers on them, to its own object and to theirs.
    /// One of the two must be dynamic or have been moved: scenery does not fire the zone it stands in.
    /// </summary>
    public bool IsTrigger
    {
        get;
        set
        {
            field = value;
            Link.Invalidate();
        }
    }

    public PhysicsMaterial Material { get; set; } = PhysicsMaterial.Default;

    /// <summary>The body that owns this collider, if any.</summary>
    public Body? Body => Link.FindBody();

    /// <summary>The box around the collider, in world axes.</summary>
    public Bounds Bounds
    {
        get
        {
            Vector3 scale = Transform.WorldScale;
            Vector3 half = new Placement(Vector3.Zero, Transform.Rotation).Enclose(HalfSizeAt(Vector3.Abs(scale)));
            return new Bounds(Transform.Position + Transform.Rotation * (LocalCentre * scale), half * 2f);
        }
    }

    internal ColliderLink Link { get; }

    /// <summary>The middle of the shape in the object's own space.</summary>
    internal abstract Vector3 LocalCentre { get; }

    /// <summary>Half the size of the box around the shape, in the object's axes.</summary>
    internal abstract Vector3 HalfSizeAt(Vector3 scale);

    /// <summary>The convex shape about <see cref="LocalCentre"/>; <paramref name="previous"/> is resized where that is possible.</summary>
    internal abstract RigidBodyShape? Fit(RigidBodyShape? previous, Vector3 scale);

    internal override void Moved() => Link.TransformMoved();

    protected override void Wake() => Transform.ReportMoves();

    protected override void Enabled() => Link.SetLive(true);

    protected override void Disabled() => Link.SetLive(false);

    private protected void Reshape<T>(ref T setting, T value) where T : IEquatable<T>
    {
        if (setting.Equals(value))
            return;

        setting = value;
        Link.InvalidateShape();
    }
}
