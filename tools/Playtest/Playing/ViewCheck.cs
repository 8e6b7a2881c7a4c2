namespace Crumple.Playtest;

/// <summary>
/// How a picture shows what the camera follows, by a grid of rays from the eye shown against the triangles drawn. A ray counts for the
/// first thing it meets that is drawn at all: only what is screened away whole lets it go on beyond it.
/// <para>
/// In the way is what a ray meets nearer than the followed, at any distance: not the ground, nor the player's car, its wreck and
/// its parts, nor any loose car part or person. Other cars count, and are also told apart, since the camera cannot keep clear of
/// traffic. Close is what stands within <see cref="Close"/> of the eye, beyond the followed as well. The followed's height is
/// the drawn extent of its triangles from the bottom to the top of the picture, as far as they lie in it.
/// </para>
/// </summary>
internal static class ViewCheck
{
    private const int Columns = 32;
    private const int Rows = 18;
    private const float Close = 6; // metres: nearer than the car the camera follows
    private const float LeastReach = 30; // metres
    private const float MostReach = 120;
    private const float FloorSlope = 0.95f;
    private const float FloorDepth = 2.5f; // metres below the eye
    private const float FloorRise = 0.5f; // metres above the followed, or above the ground under it
    private const float Gone = 0.99f; // the share screened away

    // A car's loose parts, people, and the wheel in the cockpit are never in the way.
    private static readonly LayerMask Uncounted = LayerMask.Of(Layers.DetachablePart, Layers.Occupant, Layers.CockpitWheel);

    private enum Kind
    {
        Uncounted,
        Solid,
        Car,
    }

    // Counted in the piece itself: a dictionary would take hash codes of objects, and so change those that the drawing takes later
    // to order what it blends, and with them the pictures.
    private sealed class Piece(Renderer renderer, Bounds box, Vector3[] corners, Kind kind, bool ground)
    {
        public Renderer Renderer => renderer;
        public Bounds Box => box;
        public Vector3[] Corners => corners;
        public Kind Kind => kind;
        public bool Ground => ground;
        public int Rays { get; set; }
        public float Nearest { get; set; } = float.PositiveInfinity;
    }

    private readonly record struct Hit(Piece Piece, float Distance, bool Flat);

    /// <summary>One picture.</summary>
    /// <param name="InWay">The share of the picture covered nearer than the followed, other cars among it.</param>
    /// <param name="InWayWhat">The three that cover most of it, as "Obstacle 2, Arrows 1", or empty.</param>
    /// <param name="CarsInWay">Of <paramref name="InWay"/>, the share that other cars cover.</param>
    /// <param name="CloseShare">The share of the picture covered within <see cref="Close"/> of the eye.</param>
    /// <param name="OfDriver">Whether the followed is a thrown driver rather than a car.</param>
    /// <param name="Pixels">The followed's height in the picture, in pixels; 0 when it is out of the picture.</param>
    /// <param name="Distance">From the eye to the followed, in metres.</param>
    /// <param name="Forward">The way the eye looks, as drawn.</param>
    public sealed record View(
        string Text, float InWay, string InWayWhat, float CarsInWay, float CloseShare, bool SubjectInView, bool OfDriver, float Pixels,
        float HeightShare, float Distance, Vector3 Eye, Vector3 Forward);

    /// <summary>Of the picture shown, or none when its camera has no subject.</summary>
    public static View? Measure()
    {
        if (Camera.Shown is not { Subject: { } subject } camera)
            return null;

        var (eye, turn) = (camera.Transform.DrawPosition, camera.Transform.DrawRotation);
        var followed = CameraControl.current?.target.IfExists?.Root;
        var ofDriver = followed is not null && followed.Get<VehicleParent>() is null;
        var playerCar = CanvasGlobal.current?.currentVehicle.IfExists?.Transform;
        var distance = Vector3.Distance(eye, subject);
        var reach = Math.Clamp(distance, LeastReach, MostReach);
        var pieces = PiecesAround(camera, eye, reach, followed, playerCar);

        var underSubject = TopUnder(pieces, subject);
        var hits = new List<Hit>();
        var (inWay, carsInWay, close) = (0, 0, 0);
        var tan = MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var (u, v) = ((column + 0.5f) / Columns, (row + 0.5f) / Rows);
                var local = new Vector3((u - 0.5f - camera.Shift.X) * 2 * tan * camera.Aspect, (v - 0.5f - camera.Shift.Y) * 2 * tan, 1);
                var direction = (turn * local).Normalized;
                Meet(camera, pieces, eye, direction, reach, hits);
                if (hits.Count == 0)
                    continue;
                var first = hits.MinBy(hit => hit.Distance);
                if (first.Piece.Kind == Kind.Uncounted || first.Flat && IsFloor(pieces, eye + direction * first.Distance, eye, subject, underSubject))
                    continue;
                close += first.Distance < Close ? 1 : 0;
                if (first.Distance >= distance)
                    continue;
                (inWay, carsInWay) = (inWay + 1, carsInWay + (first.Piece.Kind == Kind.Car ? 1 : 0));
                (first.Piece.Rays, first.Piece.Nearest) = (first.Piece.Rays + 1, MathF.Min(first.Piece.Nearest, first.Distance));
            }
        }

        var toPicture = Camera.ViewFrom(eye, turn) * camera.Projection;
        var inView = Viewport(toPicture, subject) is { Z: > 0, X: >= 0 and <= 1, Y: >= 0 and <= 1 };
        var height = followed is null ? 0 : HeightOf(followed, toPicture, camera.NearClip);
        var all = (float)(Columns * Rows);
        var met = pieces.Where(piece => piece.Rays > 0).OrderByDescending(piece => piece.Rays).ToList();
        var what = string.Join(", ", met.Take(3).Select(piece => piece.Renderer.Owner.Name));
        var pixels = height * Screen.Height;
        var text = (inWay == 0 ? "nothing in the way" : $"{what}: {inWay / all:0%} in the way from {met.Min(piece => piece.Nearest):0.0} m")
            + $", {(ofDriver ? "the driver" : "the car")} {pixels:0} px at {distance:0.0} m" + (close > 0 ? $", {close / all:0%} close" : "")
            + (inView ? "" : ", the followed out of view");
        return new(text, inWay / all, what, carsInWay / all, close / all, inView, ofDriver, pixels, height, distance, eye,
            turn * Vector3.Forward);
    }

    // Where a point falls in the picture as drawn: x and y from 0 to 1, z the depth in front of the eye.
    private static Vector3 Viewport(in Matrix4x4 toPicture, Vector3 point)
    {
        var clip = Vector4.Transform(point, toPicture);
        return clip.W == 0f ? new(0.5f, 0.5f, 0f) : new(clip.X / clip.W * 0.5f + 0.5f, clip.Y / clip.W * 0.5f + 0.5f, clip.W);
    }

    // From the lowest to the highest corner of the followed's triangles in front of the eye, in picture heights, cut to the picture.
    private static float HeightOf(Transform followed, in Matrix4x4 toPicture, float nearClip)
    {
        var (low, high) = (float.PositiveInfinity, float.NegativeInfinity);
        var parts = new List<ModelPart>();
        foreach (var renderer in Renderer.All)
        {
            if (!renderer.IsRunning || renderer.IsOtherDetail || !renderer.Transform.IsWithin(followed)
                || Array.TrueForAll(renderer.Materials, material => material.Ground || material.Decal))
                continue;
            parts.Clear();
            renderer.CollectParts(parts, Quaternion.Identity);
            foreach (var (mesh, _, matrix) in parts)
            {
                foreach (var vertex in mesh.Vertices)
                {
                    var point = Viewport(toPicture, Vector3.Transform(vertex, matrix));
                    if (point.Z > nearClip && point.X is >= 0 and <= 1)
                        (low, high) = (MathF.Min(low, point.Y), MathF.Max(high, point.Y));
                }
            }
        }

        return high < low ? 0 : MathF.Max(0, Math.Clamp(high, 0, 1) - Math.Clamp(low, 0, 1));
    }

    // What is drawn near the eye, with its triangles in the world. The ground hides what lies beyond it but does not count itself.
    private static List<Piece> PiecesAround(Camera camera, Vector3 eye, float reach, Transform? followed, Transform? playerCar)
    {
        var pieces = new List<Piece>();
        var parts = new List<ModelPart>();
        foreach (var renderer in Renderer.All)
        {
            if (renderer is not (MeshRenderer or PosedRenderer) || !renderer.IsRunning || renderer.IsOtherDetail
                || !camera.Layers.Contains(renderer.Owner.Layer))
                continue;
            var box = renderer.DrawBounds;
            if (Vector3.Distance(box.ClosestPoint(eye), eye) > reach)
                continue;

            var root = renderer.Transform.Root;
            var ours = root == followed || root == playerCar || Uncounted.Contains(renderer.Owner.Layer)
                || Array.TrueForAll(renderer.Materials, material => material.Ground || material.Decal);
            var kind = ours ? Kind.Uncounted
                : root.Get<VehicleParent>() is not null || renderer.Owner.Layer is Layers.AiCar or Layers.Player ? Kind.Car
                : Kind.Solid;
            parts.Clear();
            renderer.CollectParts(parts, Quaternion.Identity);
            var corners = new List<Vector3>();
            foreach (var (mesh, materials, matrix) in parts)
            {
                // Wound so that the side drawn is the one from which the corners run one way round, as a mirror would not keep them.
                var mirrors = matrix.GetDeterminant() < 0;
                var subMesh = 0;
                foreach (var triangles in mesh.SubMeshes)
                {
                    var twoSided = materials.Length > 0 && materials[Math.Min(subMesh++, materials.Length - 1)].DoubleSided;
                    for (var corner = 0; corner + 2 < triangles.Length; corner += 3)
                    {
                        var (a, b, c) = (At(mesh, triangles[corner], matrix), At(mesh, triangles[corner + 1], matrix), At(mesh, triangles[corner + 2], matrix));
                        corners.AddRange(mirrors ? [a, c, b] : [a, b, c]);
                        if (twoSided)
                            corners.AddRange(mirrors ? [a, b, c] : [a, c, b]);
                    }
                }
            }
            pieces.Add(new(renderer, box, [.. corners], kind, Array.TrueForAll(renderer.Materials, material => material.Ground)));
        }

        return pieces;
    }

    private static Vector3 At(Mesh mesh, int vertex, in Matrix4x4 matrix) => Vector3.Transform(mesh.Vertices[vertex], matrix);

    // The height of the highest top drawn under the followed, within reach below it: what it lies on, or flies over.
    private static float TopUnder(List<Piece> pieces, Vector3 subject)
    {
        var from = subject + Vector3.Up * FloorRise;
        return from.Y - DownToTop(pieces, from, groundOnly: false);
    }

    // A pavement or a kerb is ground, whatever it is painted with: a flat top that lies on the ground under it. So is a top no higher
    // than what the followed lies on, such as a ship's deck. The top of a block stands higher, however far below the eye or the
    // followed it is. Where no ground is drawn under it, as on open land, a flat top is ground below the followed's feet or well
    // below the eye, as is the road under a camera that has come down low.
    private static bool IsFloor(List<Piece> pieces, Vector3 point, Vector3 eye, Vector3 subject, float underSubject)
    {
        if (point.Y < underSubject + FloorRise)
            return true;

        var above = DownToTop(pieces, point + Vector3.Up * FloorRise, groundOnly: true) - FloorRise;
        return float.IsFinite(above) ? above < FloorRise : point.Y < eye.Y - FloorDepth || point.Y < subject.Y + FloorRise;
    }

    // How far straight down from a point the nearest top drawn is, of the ground alone or of all that counts and the ground; infinite
    // where there is none.
    private static float DownToTop(List<Piece> pieces, Vector3 from, bool groundOnly)
    {
        var nearest = float.PositiveInfinity;
        foreach (var piece in pieces)
        {
            if (!piece.Ground && (groundOnly || piece.Kind == Kind.Uncounted) || !piece.Box.Raycast(from, -Vector3.Up, MostReach, out _, out _))
                continue;
            for (var corner = 0; corner < piece.Corners.Length; corner += 3)
            {
                var (a, b, c) = (piece.Corners[corner], piece.Corners[corner + 1], piece.Corners[corner + 2]);
                if (Vector3.Cross(b - a, c - a).Y > 0 && Crossing(from, -Vector3.Up, a, b, c) is { } down)
                    nearest = MathF.Min(nearest, down);
            }
        }

        return nearest;
    }

    // What a ray meets that is not screened away whole, on the side of each triangle that is drawn: from inside a thing, as a camera
    // that has gone into a pile, nothing of it shows.
    private static void Meet(Camera camera, List<Piece> pieces, Vector3 eye, Vector3 direction, float reach, List<Hit> hits)
    {
        hits.Clear();
        foreach (var piece in pieces)
        {
            if (!piece.Box.Raycast(eye, direction, reach, out _, out _))
                continue;
            for (var corner = 0; corner < piece.Corners.Length; corner += 3)
            {
                var (a, b, c) = (piece.Corners[corner], piece.Corners[corner + 1], piece.Corners[corner + 2]);
                if (Vector3.Dot(Vector3.Cross(b - a, c - a), direction) >= 0 || Crossing(eye, direction, a, b, c) is not { } distance
                    || distance >= reach)
                    continue;

                var point = eye + direction * distance;
                if (camera.ScreenedShare(point) >= Gone)
                    continue;

                hits.Add(new(piece, distance, MathF.Abs(Vector3.Cross(b - a, c - a).Normalized.Y) > FloorSlope));
            }
        }
    }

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
