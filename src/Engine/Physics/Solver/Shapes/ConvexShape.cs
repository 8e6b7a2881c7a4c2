/*
 * Lets a form sit off-centre and turned within a body. Queries are taken into the form's own
 * frame, answered there and brought back through Placement. Form and HalfSize must be set before
 * the first query and must match, as the bounding box rests on HalfSize.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Crumple.Engine;

/// <summary>A convex form that can be moved within its solver body. Without a body (a trigger) its placement is in the world.</summary>
internal sealed class ConvexShape(ColliderLink link) : RigidBodyShape, IColliderShape
{
    /// <summary>The solver rejects flat shapes.</summary>
    public const float SmallestSize = 0.004f;

    public ColliderLink Link => link;
    public RigidBodyShape Form { get; set; } = null!;
    public Vector3 HalfSize { get; set; }
    public Placement Placement { get; set; } = Placement.Identity;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        Form.SupportMap(Placement.TurnBack(direction), out JVector local);
        result = Placement.Apply(local);
    }

    public override void GetCenter(out JVector point)
    {
        Form.GetCenter(out JVector local);
        point = Placement.Apply(local);
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        Placement world = new Placement(position, orientation).Apply(Placement);
        // A sphere is the same size however it is turned. Enclose would give one of radius 1,
        // turned by 45 degrees about Z, a half size of 1.41 on X and Y.
        Vector3 half = Form is SphereShape ? HalfSize : world.Enclose(HalfSize);
        box = new JBoundingBox(world.Position - half, world.Position + half);
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        Vector3 start = Placement.TurnBack((Vector3)origin - Placement.Position);
        // Turning keeps lengths, so the lambda found in the form's frame holds outside it too.
        bool hit = Form.LocalRayCast(start, Placement.TurnBack(direction), out JVector localNormal, out lambda);
        normal = Placement.Turn(localNormal);
        return hit;
    }
}
