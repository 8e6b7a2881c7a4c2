using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Crumple.Engine;

/// <summary>Decides which pairs of shapes touch, and with what bounce.</summary>
internal sealed class ContactRules : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>A step in the ground lower than this is a seam, and is slid over.</summary>
    private const float SeamHeight = 0.06f;
    private const float Clearance = 0.03f;

    private readonly uint[] ignoredLayers = new uint[32];
    private readonly TriangleEdgeCollisionFilter innerEdges = new();

    public float StepLength { get; set; }

    /// <summary>The solver walks all the pairs it keeps in every step, and a level has very many between things that stand still.</summary>
    public static bool MayEverTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        RigidBody a = ((RigidBodyShape)proxyA).RigidBody, b = ((RigidBodyShape)proxyB).RigidBody;
        return a != b && (a.MotionType != MotionType.Static || b.MotionType != MotionType.Static);
    }

    public void SetLayersCollide(int a, int b, bool collide)
    {
        ignoredLayers[a] = collide ? ignoredLayers[a] & ~(1u << b) : ignoredLayers[a] | (1u << b);
        ignoredLayers[b] = collide ? ignoredLayers[b] & ~(1u << a) : ignoredLayers[b] | (1u << a);
    }

    public bool LayersCollide(int a, int b) => (ignoredLayers[a] & (1u << b)) == 0;

    public bool MayTouch(ColliderLink a, ColliderLink b) =>
        LayersCollide(a.Layer, b.Layer) && (a.Home is null || b.Home is null || !a.Home.IsJoinedTo(b.Home));

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var (a, b) = ((RigidBodyShape)proxyA, (RigidBodyShape)proxyB);
        return MayTouch(LinkOf(a), LinkOf(b)) && !StaysClear(a, b);
    }

    public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!innerEdges.Filter(a, b, ref pointA, ref pointB, ref normal, ref penetration) || IsSeam(a, b, normal) || IsSeam(b, a, -normal))
            return false;

        // The solver knows bounce by body only, and reads it just after this call.
        a.RigidBody.Restitution = b.RigidBody.Restitution = (LinkOf(a).Collider.Material.Bounce + LinkOf(b).Collider.Material.Bounce) / 2f;
        return true;
    }

    private static ColliderLink LinkOf(RigidBodyShape shape) => ((IColliderShape)shape).Link;

    // Nearly all pairs are a car and the road it is held above, or debris flying side by side. One plane spares them the sweep.
    private bool StaysClear(RigidBodyShape a, RigidBodyShape b)
    {
        // The solver offers a pair in either order, and a run must not depend on which.
        var (large, small) = (SizeOf(a), a.ShapeId).CompareTo((SizeOf(b), b.ShapeId)) > 0 ? (a, b) : (b, a);
        if (small is not ConvexShape mover || !TryGetFacingPlane(large, mover, out Vector3 normal, out Vector3 surface))
            return false;

        float gap = HeightAbove(mover, normal, surface);
        if (IsDebris(a) && IsDebris(b))
            return gap > 0f;

        float approach = Vector3.Dot(large.RigidBody.Velocity - mover.RigidBody.Velocity, normal) + Swing(large, normal)
            + Swing(mover, normal);
        return gap > MathF.Max(approach, 0f) * StepLength + Clearance;
    }

    // Nobody minds if two such pieces pass through each other in flight.
    private static bool IsDebris(RigidBodyShape shape) => LinkOf(shape).Home is { IsDebris: true };

    private static float SizeOf(RigidBodyShape shape) => shape is ConvexShape convex
        ? convex.HalfSize.LengthSquared()
        : float.PositiveInfinity;

    /// <summary>The most that turning can add to the speed of any point of the shape along a direction.</summary>
    private static float Swing(RigidBodyShape shape, Vector3 direction)
    {
        if (shape.RigidBody.MotionType == MotionType.Static)
            return 0f;

        float reach = shape is ConvexShape convex
            ? convex.Placement.Position.Length() + convex.HalfSize.Length()
            : ((MeshTriangle)shape).Corner.Length();
        return Vector3.Cross(shape.RigidBody.AngularVelocity, direction).Length() * reach;
    }

    /// <summary>A plane that has all of <paramref name="shape"/> behind it, and looks at the other shape.</summary>
    private static bool TryGetFacingPlane(RigidBodyShape shape, ConvexShape other, out Vector3 normal, out Vector3 point)
    {
        if (shape is not ConvexShape convex)
            return TryGetSurface(shape, out normal, out point);

        Placement box = PlacementOf(convex.RigidBody).Apply(convex.Placement);
        Vector3 target = box.TurnBack(PlacementOf(other.RigidBody).Apply(other.Placement.Position) - box.Position);
        Vector3 nearest = Vector3.Clamp(target, -convex.HalfSize, convex.HalfSize);
        (normal, point) = (box.Turn(target - nearest).Normalized, box.Apply(nearest));
        return normal != Vector3.Zero;
    }

    private static Placement PlacementOf(RigidBody body) => new(body.Position, body.Orientation);

    // The edge between two flush pieces of road would otherwise stop a sliding body like a wall.
    private static bool IsSeam(RigidBodyShape ground, RigidBodyShape mover, Vector3 normal) =>
        ground.RigidBody.MotionType != MotionType.Dynamic && TryGetSurface(ground, out Vector3 up, out Vector3 surface)
        && Vector3.Dot(normal, up) < 0.99f && HeightAbove(mover, up, surface) > -SeamHeight;

    /// <summary>The plane of a triangle, or of the face of a box that looks most nearly up.</summary>
    private static bool TryGetSurface(RigidBodyShape ground, out Vector3 up, out Vector3 point)
    {
        Placement body = PlacementOf(ground.RigidBody);
        if (ground is MeshTriangle triangle)
        {
            (up, point) = (body.Turn(triangle.Normal), body.Apply(triangle.Corner));
            return true;
        }

        up = point = default;
        if (ground is not ConvexShape { Form: BoxShape } box)
            return false;

        Placement world = body.Apply(box.Placement);
        Vector3 sky = world.TurnBack(Vector3.UnitY), size = Vector3.Abs(sky);
        int axis = size.Y >= size.X && size.Y >= size.Z ? 1 : size.X >= size.Z ? 0 : 2;
        up = world.Turn(new Vector3 { [axis] = MathF.CopySign(1f, sky[axis]) });
        point = world.Position + up * box.HalfSize[axis];
        return true;
    }

    private static float HeightAbove(RigidBodyShape shape, Vector3 up, Vector3 surface)
    {
        Placement body = PlacementOf(shape.RigidBody);
        shape.SupportMap(body.TurnBack(-up), out JVector lowest);
        return Vector3.Dot(body.Position - surface + body.Turn(lowest), up);
    }
}
