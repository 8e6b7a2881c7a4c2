using Jitter2.Collision;

namespace Crumple.Engine;

/// <summary>The world of bodies and colliders: its settings and the questions that can be asked of it.</summary>
/// <remarks>Queries see every change made so far, and leave triggers out unless asked to include them.</remarks>
public static class Physics
{
    private static Simulation? simulation;

    public static Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal static Simulation Simulation => simulation ??= new Simulation();

    /// <summary>Sets whether colliders on the two layers touch and fire each other's triggers. At first all layers do.</summary>
    public static void SetLayersCollide(int layerA, int layerB, bool collide) => Simulation.Rules.SetLayersCollide(layerA, layerB, collide);

    public static bool LayersCollide(int layerA, int layerB) => Simulation.Rules.LayersCollide(layerA, layerB);

    /// <summary>Finds the nearest collider along a ray of any length. The collider that the ray starts in is missed.</summary>
    public static bool Raycast(
        Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance, LayerMask mask, bool includeTriggers = false) =>
        Settled().Raycast(new Ray(origin, direction.Normalized), maxDistance, mask, includeTriggers, out hit);

    /// <summary>Finds the nearest solid collider on any layer.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RayHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out hit, maxDistance, LayerMask.All);

    /// <summary>Replaces the contents of <paramref name="hits"/> with one hit for each collider along the ray, nearest first.</summary>
    public static void RaycastAll(
        Vector3 origin, Vector3 direction, List<RayHit> hits, float maxDistance, LayerMask mask, bool includeTriggers = false) =>
        Settled().RaycastAll(new Ray(origin, direction.Normalized), maxDistance, mask, includeTriggers, hits);

    /// <summary>Finds the first collider on the line between two points.</summary>
    public static bool Linecast(Vector3 from, Vector3 to, out RayHit hit, LayerMask mask, bool includeTriggers = false) =>
        Raycast(from, to - from, out hit, Vector3.Distance(from, to), mask, includeTriggers);

    /// <summary>Writes the colliders that meet a box into <paramref name="found"/>, as many as fit, and returns their number.</summary>
    public static int OverlapBox(
        Vector3 centre, Vector3 halfSize, Quaternion rotation, Span<Collider?> found, LayerMask mask, bool includeTriggers = false)
    {
        halfSize = Vector3.Max(Vector3.Abs(halfSize), new Vector3(ConvexShape.SmallestSize));
        var probe = SupportPrimitives.CreateBox(halfSize);
        return Settled().Overlap(probe, new Placement(centre, rotation), halfSize, mask, includeTriggers, found);
    }

    /// <summary>Writes the colliders that meet a sphere into <paramref name="found"/>, as many as fit, and returns their number.</summary>
    public static int OverlapSphere(Vector3 centre, float radius, Span<Collider?> found, LayerMask mask, bool includeTriggers = false)
    {
        radius = MathF.Max(radius, ConvexShape.SmallestSize);
        var probe = SupportPrimitives.CreateSphere(radius);
        return Settled().Overlap(probe, new Placement(centre, Quaternion.Identity), new Vector3(radius), mask, includeTriggers, found);
    }

    /// <summary>Advances the solver, then makes the contact and trigger calls.</summary>
    internal static void Step(float seconds) => simulation?.Step(seconds);

    /// <summary>Frees the solver's memory, once every body is gone.</summary>
    internal static void Close()
    {
        simulation?.Dispose();
        simulation = null;
    }

    private static Queries Settled()
    {
        Simulation.ApplyChanges();
        return Simulation.Queries;
    }
}
