namespace Crumple.Game;

/// <summary>
/// What is drawn of the scenery round a thrown-out driver, each mesh as the box around it in its own space. A pile of rocks, the
/// board of arrows before it and its lamps are drawn larger than what they collide with, so the camera's rays meet these boxes as
/// well as the colliders. Only scenery that stays put counts, and only what is small: a large thing's box holds much that is not
/// drawn, and its colliders match it.
/// </summary>
internal sealed class DrawnSolids
{
    // Scenery no larger than this across, in metres, is taken.
    private const float Largest = 10f;

    // Gathered this much farther out than the camera stands from the driver, and again once the driver has gone half as far, or
    // this many seconds have passed: scenery may be put up or knocked down meanwhile.
    private const float Margin = 8f;
    private const float Regather = 1f;

    private readonly List<Solid> all = [];
    private readonly List<Solid> seen = [];
    /// <summary>How many boxes the last look kept.</summary>
    public int Seen => seen.Count;

    private Vector3 around;
    private float reach = -1f;
    private float age;

    /// <summary>Forgets what was gathered: the scenery may have changed since.</summary>
    public void Clear() => (reach, around) = (-1f, default);

    /// <summary>Gathers the scenery that may stand in a picture of what is at <paramref name="driver"/>, unless it already holds it.</summary>
    public void Gather(Vector3 driver, float distance, LayerMask mask, float step)
    {
        age += step;
        if (age < Regather && reach >= distance + Margin / 2 && Vector3.DistanceSquared(driver, around) < Margin * Margin / 4)
            return;

        (around, reach, age) = (driver, distance + Margin, 0f);
        all.Clear();
        var renderers = Renderer.All;
        for (var index = 0; index < renderers.Count; index++)
        {
            var renderer = renderers[index];
            if (renderer is not MeshRenderer { IsStatic: true, Mesh: { VertexCount: > 0 } mesh } || !mask.Contains(renderer.Owner.Layer)
                || Array.TrueForAll(renderer.Materials, material => material.Ground || material.Decal))
                continue;
            var box = renderer.Bounds;
            if (MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z)) > Largest || Vector3.Distance(box.ClosestPoint(driver), driver) > reach)
                continue;
            var toWorld = renderer.Transform.LocalToWorld;
            if (Matrix4x4.Invert(toWorld, out var toBox))
                all.Add(new(renderer, mesh.Bounds, toBox, box.Center, box.Extents.Length()));
        }
    }

    /// <summary>Narrows what is gathered to what may stand in a picture from an eye of what is at a point, before it is looked through.</summary>
    /// <param name="spread">The tangent of the angle from the line to the point looked at to the farthest corner of the picture.</param>
    public void Look(Vector3 eye, Vector3 at, float spread)
    {
        seen.Clear();
        var sight = at - eye;
        var length = sight.Length();
        if (length <= 0f)
            return;
        sight /= length;
        foreach (var solid in all)
        {
            var toCentre = solid.Centre - eye;
            var along = Vector3.Dot(toCentre, sight);
            if (along < -solid.Radius || along > length + solid.Radius || !solid.Renderer.IsRunning)
                continue;
            if ((toCentre - sight * along).Length() <= solid.Radius + MathF.Max(along, 0f) * spread)
                seen.Add(solid);
        }
    }

    /// <summary>The nearest box, of those looked at last, that a ray meets within a length, and where.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float length, out float distance, out Vector3 normal)
    {
        (distance, normal) = (length, default);
        var met = false;
        foreach (var solid in seen)
        {
            if (Meets(solid, origin, direction, distance, out var at, out var face))
                (distance, normal, met) = (at, face, true);
        }

        return met;
    }

    /// <summary>Whether any box gathered comes within a distance of a point.</summary>
    public bool Near(Vector3 point, float distance)
    {
        foreach (var solid in all)
        {
            if (Vector3.Distance(solid.Centre, point) > solid.Radius + distance || !solid.Renderer.IsRunning)
                continue;
            var inBox = Vector3.Transform(point, solid.ToBox);
            var nearest = Vector3.Transform(solid.Box.ClosestPoint(inBox), solid.Renderer.Transform.LocalToWorld);
            if (Vector3.Distance(nearest, point) < distance)
                return true;
        }

        return false;
    }

    // Through the box in its own space, where the ray's length is measured as in the world. A ray that starts inside the box meets
    // nothing of it: it is screened away round the eye.
    private static bool Meets(in Solid solid, Vector3 origin, Vector3 direction, float length, out float distance, out Vector3 normal)
    {
        normal = default;
        var (from, way) = (Vector3.Transform(origin, solid.ToBox), Vector3.TransformNormal(direction, solid.ToBox));
        if (!solid.Box.Raycast(from, way, length, out distance, out var face) || face == Vector3.Zero || distance >= length)
            return false;
        normal = Vector3.TransformNormal(face, Matrix4x4.Transpose(solid.ToBox)).Normalized;
        return true;
    }

    private readonly record struct Solid(Renderer Renderer, Bounds Box, Matrix4x4 ToBox, Vector3 Centre, float Radius);
}
