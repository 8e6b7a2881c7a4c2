namespace Crumple.Engine;

/// <summary>The local pose a transform had before the latest physics step changed it, kept for drawing between two steps.</summary>
internal struct PoseHistory()
{
    private const long Never = -1;

    // Nothing drives this far in one step, so it is a teleport.
    private const float LongestStep = 8f;

    // An object placed in the step that made it has no earlier pose.
    private readonly long bornIn = Clock.InPhysicsStep ? Clock.StepCount : Never;
    private long movedIn = Never;
    private long turnedIn = Never;
    private Vector3 position;
    private Quaternion rotation;

    public readonly bool IsBlending => movedIn == Clock.StepCount || turnedIn == Clock.StepCount;

    private readonly bool Records => Clock.InPhysicsStep && bornIn != Clock.StepCount;

    public void Moving(Vector3 from, Vector3 to)
    {
        if (!Records || Vector3.DistanceSquared(from, to) > LongestStep * LongestStep)
            movedIn = Never;
        else if (movedIn != Clock.StepCount)
            (position, movedIn) = (from, Clock.StepCount);
    }

    public void Turning(Quaternion from)
    {
        if (!Records)
            turnedIn = Never;
        else if (turnedIn != Clock.StepCount)
            (rotation, turnedIn) = (from, Clock.StepCount);
    }

    public readonly Vector3 Blend(Vector3 now) => movedIn == Clock.StepCount ? Vector3.Lerp(position, now, Clock.StepBlend) : now;

    public readonly Quaternion Blend(Quaternion now) => turnedIn == Clock.StepCount ? Quaternion.Lerp(rotation, now, Clock.StepBlend) : now;
}
