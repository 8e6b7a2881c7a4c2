namespace Crumple.Desktop;

/// <summary>
/// Keeps the last picture in the window while a new scene sets itself up. The scene's first frames start its objects, send its
/// pictures and scenery to the graphics card and have a software renderer build its code for each new way of drawing, a few
/// hundred milliseconds a frame: shown, that is a stutter at the start of every level. So its frames are drawn but not shown
/// until the renderer has nothing left to send and a few frames in a row have kept time, or until a while has passed.
/// </summary>
public sealed class SceneReveal
{
    public const int KeptFramesToShow = 3;
    public const double LongestHeldMilliseconds = 2500;

    private bool hasShown;
    private int kept;
    private double held;

    /// <summary>While true, the frames of the new scene are drawn but not shown.</summary>
    public bool Holds { get; private set; }

    /// <summary>A new scene has replaced the shown one. There is nothing to keep before the first picture, so it is not held.</summary>
    public void SceneChanged() => (Holds, kept, held) = (hasShown, 0, 0);

    /// <summary>A picture went to the window.</summary>
    public void Shown() => hasShown = true;

    /// <summary>
    /// While the scene is held, a press would act on what the player cannot see, so only moves and releases pass: a key held
    /// across the load is still let go of.
    /// </summary>
    public bool Passes(in InputEvent input) =>
        !Holds || input.Kind is not (InputEventKind.PointerDown or InputEventKind.KeyDown or InputEventKind.Wheel);

    /// <summary>Of a frame's work, from its start until its picture was complete; <paramref name="isSettling"/> while the renderer still has the scene to send.</summary>
    public void Note(double milliseconds, bool isSettling)
    {
        if (!Holds)
            return;

        held += milliseconds;
        kept = !isSettling && milliseconds <= FrameLog.SlowMilliseconds ? kept + 1 : 0;
        Holds = kept < KeptFramesToShow && held < LongestHeldMilliseconds;
    }
}
