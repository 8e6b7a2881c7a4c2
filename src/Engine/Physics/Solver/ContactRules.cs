using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Crumple.Engine;

/// <summary>Decides which pairs of shapes touch, and with what friction and bounce.</summary>
internal sealed class ContactRules : IBroadPhaseFilter, INarrowPhaseFilter
{
    /// <summary>A step in the ground lower than this is a seam, and is slid over.</summary>
    private const float SeamHeight = 0.06f;
    private const float Clearance = 0.05f;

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
        return MayTouch(LinkOf(a), LinkOf(b)) && !StaysClear(a, b) && !StaysClear(b, a);
    }

    public bool Filter(RigidBodyShape a, RigidBodyShape b, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!innerEdges.Filter(a, b, ref pointA, ref pointB, ref normal, ref penetration) || IsSeam(a, b, normal) || IsSeam(b, a, -normal))
            return false;

        // The solver knows friction and bounce by body only, and reads them just after this call.
        PhysicsMaterial first = LinkOf(a).Collider.Material, second = LinkOf(b).Collider.Material;
        a.RigidBody.Friction = b.RigidBody.Friction = MathF.Sqrt(first.Friction * second.Friction);
        a.RigidBody.Restitution = b.RigidBody.Restitution = (first.Bounce + second.Bounce) / 2f;
        return true;
    }

    private static ColliderLink LinkOf(RigidBodyShape shape) => ((IColliderShape)shape).Link;

    // Most pairs are a car and a piece of the road it is held above. One plane test spares them the sweep.
    private bool StaysClear(RigidBodyShape ground, RigidBodyShape mover)
    {
        if (ground.RigidBody.MotionType != MotionType.Static || !TryGetSurface(ground, out Vector3 up, out Vector3 surface))
            return false;

        var shape = mover as ConvexShape;
        float reach = shape is null ? 0f : shape.Placement.Position.Length() + shape.HalfSize.Length();
        float approach = Vector3.Cross(mover.RigidBody.AngularVelocity, up).Length() * reach - Vector3.Dot(mover.RigidBody.Velocity, up);
        return HeightAbove(mover, up, surface) > MathF.Max(approach, 0f) * StepLength + Clearance;
    }

    // The edge between two flush pieces of road would otherwise stop a sliding body like a wall.
    private static bool IsSeam(RigidBodyShape ground, RigidBodyShape mover, Vector3 normal) =>
        ground.RigidBody.MotionType != MotionType.Dynamic && TryGetSurface(ground, out Vector3 up, out Vector3 surface)
        && Vector3.Dot(normal, up) < 0.99f && HeightAbove(mover, up, surface) > -SeamHeight;

    /// <summary>The plane of a triangle, or of the face of a box that looks most nearly up.</summary>
    private static bool TryGetSurface(RigidBodyShape ground, out Vector3 up, out Vector3 point)
    {
        var body = new Placement(ground.RigidBody.Position, ground.RigidBody.Orientation);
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
        var body = new Placement(shape.RigidBody.Position, shape.RigidBody.Orientation);
        shape.SupportMap(body.TurnBack(-up), out JVector lowest);
        return Vector3.Dot(body.Position - surface + body.Turn(lowest), up);
    }
}
