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
    private const int FaceCells = 3;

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
    /// The share of a box that is screened away, as the outside of it is drawn: each face the eye sees counts by how much of the picture
    /// it fills, so that a car whose near end is gone is mostly gone, wherever its middle stands.
    /// </summary>
    public static float Share(Vector3 eye, Vector3 subject, float reach, Bounds box)
    {
        var (extents, screened, seen) = (box.Extents, 0f, 0f);
        for (var axis = 0; axis < 3; axis++)
        {
            var (u, v) = ((axis + 1) % 3, (axis + 2) % 3);
            var cellArea = 4f * extents[u] * extents[v] / (FaceCells * FaceCells);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var normal = Axis(axis) * side;
                for (var i = 0; i < FaceCells * FaceCells; i++)
                {
                    var (across, up) = (CellCentre(i % FaceCells), CellCentre(i / FaceCells));
                    var point = box.Center + normal * extents[axis] + Axis(u) * (across * extents[u]) + Axis(v) * (up * extents[v]);
                    var toEye = eye - point;
                    var distanceSquared = MathF.Max(toEye.LengthSquared(), LeastReach);
                    var facing = Vector3.Dot(normal, toEye);
                    if (facing <= 0f)
                        continue;

                    // The solid angle of the cell: its area, turned to the eye, over the square of its distance.
                    var weight = cellArea * facing / (distanceSquared * MathF.Sqrt(distanceSquared));
                    (screened, seen) = (screened + weight * Share(eye, subject, reach, point), seen + weight);
                }
            }
        }

        return seen > 0f ? screened / seen : Share(eye, subject, reach, box.Center);
    }

    private static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    // From -1 to 1 across a face.
    private static float CellCentre(int cell) => (2f * cell + 1f) / FaceCells - 1f;

    private static float Step(float from, float to, float x) => Maths.SmoothStep(0f, 1f, Maths.InverseLerp(from, to, x));
}
