namespace Crumple.Playtest;

/// <summary>
/// How much of the picture what stands close to the eye fills, by a grid of rays from the camera shown against the triangles drawn.
/// A ray counts for the first thing it meets that is drawn at all: only what is screened away whole lets it go on beyond it.
/// Counted are the things whose nearest point met lies within <see cref="Close"/> of the eye, but not the ground, cars, their parts
/// and drivers, nor what the camera follows.
/// </summary>
internal static class ViewCheck
{
    private const int Columns = 32;
    private const int Rows = 18;
    private const float Close = 6; // metres: nearer than the car the camera follows
    private const float Reach = 30; // metres
    private const float FloorSlope = 0.95f;
    private const float FloorDepth = 2.5f; // metres below the eye
    private const float Gone = 0.99f; // the share screened away

    private static readonly LayerMask Uncounted = LayerMask.Of(Layers.Player, Layers.AiCar, Layers.DetachablePart, Layers.Occupant, Layers.CockpitWheel);

    private sealed record Piece(Renderer Renderer, Bounds Box, Vector3[] Corners, bool Counts);

    private readonly record struct Hit(Piece Piece, float Distance, bool Counts);

    /// <summary>As "Obstacle 2, Arrows 1: 27% from 4.2 m", or none when the camera has no subject.</summary>
    public static (string Text, float Share, bool SubjectInView)? Measure()
    {
        if (Camera.Shown is not { Subject: { } subject } camera)
            return null;

        var eye = camera.Transform.Position;
        var pieces = PiecesAround(camera, eye);
        var (met, hits) = (new Dictionary<Piece, (int Rays, float Nearest)>(), new List<Hit>());
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var direction = (camera.ViewportToWorld(new((column + 0.5f) / Columns, (row + 0.5f) / Rows, 1)) - eye).Normalized;
                Meet(camera, pieces, eye, direction, hits);
                if (hits.Count == 0 || hits.MinBy(hit => hit.Distance) is not { Counts: true } first)
                    continue;
                var (rays, nearest) = met.GetValueOrDefault(first.Piece, (0, float.PositiveInfinity));
                met[first.Piece] = (rays + 1, MathF.Min(nearest, first.Distance));
            }
        }

        var inView = camera.WorldToViewport(subject) is { Z: > 0, X: >= 0 and <= 1, Y: >= 0 and <= 1 };
        var aside = inView ? "" : ", the followed out of view";
        var close = met.Where(entry => entry.Value.Nearest < Close).OrderByDescending(entry => entry.Value.Rays).ToList();
        if (close.Count == 0)
            return ($"nothing close{aside}", 0, inView);

        var share = close.Sum(entry => entry.Value.Rays) / (float)(Columns * Rows);
        var names = string.Join(", ", close.Take(3).Select(entry => entry.Key.Renderer.Owner.Name));
        return ($"{names}: {share:0%} from {close.Min(entry => entry.Value.Nearest):0.0} m{aside}", share, inView);
    }

    // What is drawn near the eye, with its triangles in the world. The ground hides what lies beyond it but does not count itself.
    private static List<Piece> PiecesAround(Camera camera, Vector3 eye)
    {
        var followed = CameraControl.current?.target?.Root;
        var pieces = new List<Piece>();
        foreach (var renderer in Renderer.All)
        {
            if (renderer is not MeshRenderer { Mesh: { } mesh } || !renderer.IsRunning || renderer.IsOtherDetail || !camera.Layers.Contains(renderer.Owner.Layer))
                continue;
            var box = renderer.DrawBounds;
            if (Vector3.Distance(box.ClosestPoint(eye), eye) > Reach)
                continue;

            var root = renderer.Transform.Root;
            var counts = root != followed && !Uncounted.Contains(renderer.Owner.Layer) && root.Get<VehicleParent>() is null
                && !Array.TrueForAll(renderer.Materials, material => material.Ground || material.Decal);
            var matrix = renderer.Transform.DrawMatrix;
            var corners = new Vector3[mesh.TriangleCount * 3];
            var index = 0;
            foreach (var subMesh in mesh.SubMeshes)
            {
                foreach (var vertex in subMesh)
                    corners[index++] = Vector3.Transform(mesh.Vertices[vertex], matrix);
            }
            pieces.Add(new(renderer, box, corners, counts));
        }

        return pieces;
    }

    // What a ray meets that is not screened away whole.
    private static void Meet(Camera camera, List<Piece> pieces, Vector3 eye, Vector3 direction, List<Hit> hits)
    {
        hits.Clear();
        foreach (var piece in pieces)
        {
            if (!Enters(piece.Box, eye, direction, Reach))
                continue;
            for (var corner = 0; corner < piece.Corners.Length; corner += 3)
            {
                var (a, b, c) = (piece.Corners[corner], piece.Corners[corner + 1], piece.Corners[corner + 2]);
                if (Crossing(eye, direction, a, b, c) is not { } distance || distance >= Reach)
                    continue;

                var point = eye + direction * distance;
                if (camera.ScreenedShare(point) >= Gone)
                    continue;

                // A pavement or a kerb is ground, whatever it is painted with.
                var isFloor = MathF.Abs(Vector3.Cross(b - a, c - a).Normalized.Y) > FloorSlope && point.Y < eye.Y - FloorDepth;
                hits.Add(new(piece, distance, piece.Counts && !isFloor));
            }
        }
    }

    private static bool Enters(Bounds box, Vector3 origin, Vector3 direction, float length)
    {
        var (near, far) = (0f, length);
        for (var axis = 0; axis < 3; axis++)
        {
            var (from, step) = (origin[axis], direction[axis]);
            if (MathF.Abs(step) < 1e-8f)
            {
                if (from < box.Min[axis] || from > box.Max[axis])
                    return false;
                continue;
            }
            var (a, b) = ((box.Min[axis] - from) / step, (box.Max[axis] - from) / step);
            (near, far) = (MathF.Max(near, MathF.Min(a, b)), MathF.Min(far, MathF.Max(a, b)));
            if (near > far)
                return false;
        }

        return true;
    }

    // Either side of the triangle.
    private static float? Crossing(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac) = (b - a, c - a);
        var p = Vector3.Cross(direction, ac);
        var determinant = Vector3.Dot(ab, p);
        if (MathF.Abs(determinant) < 1e-9f)
            return null;
        var toOrigin = origin - a;
        var u = Vector3.Dot(toOrigin, p) / determinant;
        if (u is < 0 or > 1)
            return null;
        var q = Vector3.Cross(toOrigin, ab);
        var v = Vector3.Dot(direction, q) / determinant;
        if (v < 0 || u + v > 1)
            return null;
        var distance = Vector3.Dot(ac, q) / determinant;
        return distance > 0 ? distance : null;
    }
}
