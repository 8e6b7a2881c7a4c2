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
        var close = 1f - Step(2.2f, 3.4f, fromEye.Length());
        return MathF.Max(between, close);
    }

    private static float Step(float from, float to, float x) => Maths.SmoothStep(0f, 1f, Maths.InverseLerp(from, to, x));
}
