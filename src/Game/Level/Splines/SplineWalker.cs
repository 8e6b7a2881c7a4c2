/*
 * Advances progress each frame by the elapsed time over duration, brings it back at the ends as
 * the mode demands, then has the spline place the object there.
 */
namespace Crumple.Game;

public enum SplineWalkerMode
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
}

/// <summary>Moves its object along a spline.</summary>
public sealed class SplineWalker : Component
{
    public required BezierSpline spline;

    /// <summary>Seconds for one pass.</summary>
    public required float duration;

    public bool lookForward;
    public SplineWalkerMode mode;
    public float progress;
    public bool goingForward = true;

    protected override void FrameStep()
    {
        progress += (goingForward ? Clock.Delta : -Clock.Delta) / duration;
        if (progress < 0)
        {
            (progress, goingForward) = (-progress, true);
        }
        else if (progress > 1)
        {
            // The overshoot is carried over: 1.1 becomes 0.1 with Loop and 0.9 with PingPong,
            // which then runs backwards until progress falls below 0.
            progress = mode switch { SplineWalkerMode.Once => 1, SplineWalkerMode.Loop => progress - 1, _ => 2 - progress };
            goingForward = mode != SplineWalkerMode.PingPong;
        }
        spline.Place(Transform, progress, lookForward);
    }
}
