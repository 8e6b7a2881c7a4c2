namespace Crumple.Engine;

/// <summary>
/// What is screened away of what stands between a camera and its <see cref="Camera.Subject"/>: a tube along the line of sight that
/// widens with the distance, up to where the subject begins, and whatever is close to the eye. The surface shader works the same
/// sums out for each pixel; here they decide for whatever else is shown over a thing, such as a label.
/// </summary>
public static class Screening
{
    // Within a car's half length of a subject whose box is not known nothing is screened away; short of a box, a few centimetres
    // are left, so that the screening's soft edge stays off the subject.
    private const float UnknownSubjectDepth = 2.8f;
    private const float SubjectGap = 0.05f;
    private const float LeastReach = 0.001f;
    private const float EndSoftness = 0.15f;

    // Nearer the eye than this, everything is screened away in part.
    private const float CloseReach = 3.4f;

    // Samples along each side of a box's face.
    private const int FaceCells = 4;

    /// <summary>How far along the line from the eye to the subject what stands in the way is screened away.</summary>
    public static float Reach(Vector3 eye, Vector3 subject, Bounds? box)
    {
        var sight = subject - eye;
        var reach = sight.Length();
        if (box is not { } filled || reach < LeastReach)
            return MathF.Max(reach - UnknownSubjectDepth, LeastReach);

        // The box's corner nearest the eye along the line of sight.
        sight /= reach;
        var nearest = Vector3.Dot(filled.Center - eye, sight) - Vector3.Dot(filled.Extents, Vector3.Abs(sight));
        return MathF.Max(nearest - SubjectGap, LeastReach);
    }

    /// <summary>The share of what stands at a point that is screened away, from 0 (all of it shows) to 1.</summary>
    public static float Share(Vector3 eye, Vector3 subject, float reach, Vector3 point)
    {
        var (fromEye, sight) = (point - eye, (subject - eye).Normalized);
        var along = Vector3.Dot(fromEye, sight);
        var across = (fromEye - sight * along).Length();
        var between = (along >= 0f ? 1f : 0f) * (1f - Step(reach - EndSoftness, reach, along))
            * (1f - Step(1.3f + 0.15f * along, 2f + 0.2f * along, across));
        var close = 1f - Step(CloseReach - 1.2f, CloseReach, fromEye.Length());
        return MathF.Max(between, close);
    }

    /// <summary>
    /// Whether anything within a radius of a point can be screened away at all: only what is close to the eye, or short of how far the
    /// screening reaches along the line of sight, is. A cheap test before a look at everything that a thing is drawn of.
    /// </summary>
    public static bool MayScreen(Vector3 eye, Vector3 subject, float reach, Vector3 point, float radius)
    {
        var fromEye = point - eye;
        var along = Vector3.Dot(fromEye, (subject - eye).Normalized);
        return fromEye.Length() - radius < CloseReach || along - radius < reach && along + radius >= 0f;
    }

    /// <summary>
    /// The share of a solid thing in a box that the eye sees through, as it is drawn: each line of sight through the faces of the box
    /// that the picture shows counts by how much of the picture it fills, and passes through the thing where it is screened away
    /// as deep as the middle of the box along that line. What is screened away of the near side uncovers the inside and the far
    /// side, which still show the thing, as they stand farther from the eye and the line to the subject.
    /// </summary>
    /// <param name="box">In the thing's own space.</param>
    /// <param name="toWorld">From the thing's space to the world.</param>
    /// <param name="viewProjection">From the world to the clip space of the picture: what falls outside it counts for nothing.</param>
    public static float Share(Vector3 eye, Vector3 subject, float reach, Bounds box, in Matrix4x4 toWorld, in Matrix4x4 viewProjection)
    {
        var eyeInBox = Matrix4x4.Invert(toWorld, out var toBox) ? Vector3.Transform(eye, toBox) : box.Center;
        var (extents, screened, seen) = (box.Extents, 0f, 0f);
        for (var axis = 0; axis < 3; axis++)
        {
            var (u, v) = ((axis + 1) % 3, (axis + 2) % 3);
            var (alongU, alongV) = (Vector3.TransformNormal(Axis(u) * extents[u], toWorld), Vector3.TransformNormal(Axis(v) * extents[v], toWorld));
            var cellArea = 4f * Vector3.Cross(alongU, alongV).Length() / (FaceCells * FaceCells);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Only the faces turned to the eye are seen.
                if ((eyeInBox[axis] - box.Center[axis]) * side <= extents[axis])
                    continue;

                var normal = Vector3.TransformNormal(Axis(axis) * side, toWorld).Normalized;
                for (var i = 0; i < FaceCells * FaceCells; i++)
                {
                    var (across, up) = (CellCentre(i % FaceCells), CellCentre(i / FaceCells));
                    var entry = box.Center + Axis(axis) * (side * extents[axis]) + Axis(u) * (across * extents[u]) + Axis(v) * (up * extents[v]);
                    var point = Vector3.Transform(entry, toWorld);
                    var toEye = eye - point;
                    var facing = Vector3.Dot(normal, toEye);
                    if (facing <= 0f || DepthInPicture(point, viewProjection) is not { } depth)
                        continue;

                    // What of the picture the cell fills, its area as turned to the eye over the cube of its depth; its solid angle
                    // would count for less towards the picture's edges than they show.
                    var weight = cellArea * facing / (depth * depth * depth);
                    var middle = Vector3.Transform(Vector3.Lerp(entry, Exit(box, eyeInBox, entry), 0.5f), toWorld);
                    (screened, seen) = (screened + weight * Share(eye, subject, reach, middle), seen + weight);
                }
            }
        }

        return seen > 0f ? screened / seen : Share(eye, subject, reach, Vector3.Transform(box.Center, toWorld));
    }

    // Where the line from the eye through a point on a face of the box leaves it again.
    private static Vector3 Exit(Bounds box, Vector3 eye, Vector3 entry)
    {
        var (direction, farthest) = (entry - eye, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(direction[axis]) < 1e-6f)
                continue;
            var (low, high) = ((box.Min[axis] - eye[axis]) / direction[axis], (box.Max[axis] - eye[axis]) / direction[axis]);
            farthest = MathF.Min(farthest, MathF.Max(low, high));
        }

        return float.IsFinite(farthest) ? eye + direction * farthest : entry;
    }

    // How deep before the eye a point stands, where the picture shows it.
    private static float? DepthInPicture(Vector3 point, in Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(point, viewProjection);
        return clip.W > 0f && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W ? MathF.Max(clip.W, LeastReach) : null;
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    // From -1 to 1 across a face.
    private static float CellCentre(int cell) => (2f * cell + 1f) / FaceCells - 1f;

    private static float Step(float from, float to, float x) => Maths.SmoothStep(0f, 1f, Maths.InverseLerp(from, to, x));
}
