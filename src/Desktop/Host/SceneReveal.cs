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

    private readonly HashSet<Key> keysKeptBack = [];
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
    /// across the load is still let go of. A key pressed meanwhile is noted, to be pressed once the scene shows.
    /// </summary>
    public bool Passes(in InputEvent input)
    {
        if (!Holds)
            return true;

        switch (input.Kind)
        {
            case InputEventKind.KeyDown:
                keysKeptBack.Add(input.Key);
                return false;
            case InputEventKind.KeyUp:
                keysKeptBack.Remove(input.Key);
                break;
            case InputEventKind.ReleaseAll:
                keysKeptBack.Clear();
                break;
        }

        return input.Kind is not (InputEventKind.PointerDown or InputEventKind.Wheel);
    }

    /// <summary>
    /// Once the scene shows, the keys pressed while it was held and not let go of since, as presses: a player who holds the
    /// throttle as the level appears drives off without having to press again. A click is not given back, as it was aimed at
    /// the picture that the player saw.
    /// </summary>
    public IReadOnlyList<InputEvent> TakeKeysKeptBack()
    {
        if (Holds || keysKeptBack.Count == 0)
            return [];

        InputEvent[] presses = [.. keysKeptBack.Select(InputEvent.KeyDown)];
        keysKeptBack.Clear();
        return presses;
    }

    /// <summary>
    /// Of a frame's work, from its start until its picture was complete; <paramref name="isSettling"/> while the renderer still has
    /// the scene to send. <paramref name="passedMilliseconds"/> is how long the frame lasted, its wait for the next included, which
    /// is what the player waits through; by default its work.
    /// </summary>
    public void Note(double milliseconds, bool isSettling, double? passedMilliseconds = null)
    {
        if (!Holds)
            return;

        held += passedMilliseconds ?? milliseconds;
        kept = !isSettling && milliseconds <= FrameLog.SlowMilliseconds ? kept + 1 : 0;
        Holds = kept < KeptFramesToShow && held < LongestHeldMilliseconds;
    }
}
