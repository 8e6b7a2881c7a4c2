namespace Crumple.Engine;

/// <summary>The pointer and the keys as they stand in this frame. A host queues events; the loop takes them in at the start of a frame.</summary>
public static class Input
{
    private static readonly Queue<InputEvent> Pending = new();

    private static ulong heldKeys;
    private static ulong pressedKeys;
    private static ulong releasedKeys;
    private static Vector2 frameDelta;

    /// <summary>Where the pointer is, pressed or not.</summary>
    public static Vector2 PointerPosition { get; private set; } = new(-1, -1);

    public static bool PointerHeld { get; private set; }
    public static bool PointerPressed { get; private set; }
    public static bool PointerReleased { get; private set; }

    /// <summary>
    /// Pixels dragged since the last frame that ran a physics step, so that step hooks miss no movement at high frame rates.
    /// Zero while the button is up. Frame hooks want <see cref="Engine.Touch.Delta"/> instead.
    /// </summary>
    public static Vector2 TouchDelta { get; private set; }

    /// <summary>Finger 0, from the frame it goes down to the frame it lifts; otherwise null.</summary>
    public static Touch? Touch => PointerHeld || PointerReleased ? new Touch(0, Phase, PointerPosition, frameDelta) : null;

    /// <summary>Wheel notches of this frame.</summary>
    public static Vector2 Wheel { get; private set; }

    public static bool AnyKeyHeld => heldKeys != 0;

    /// <summary>Whether queued events are still waiting for their frame.</summary>
    public static bool HasPendingEvents => Pending.Count > 0;

    private static TouchPhase Phase =>
        PointerPressed ? TouchPhase.Began
        : PointerReleased ? TouchPhase.Ended
        : frameDelta == Vector2.Zero ? TouchPhase.Resting
        : TouchPhase.Moved;

    public static void Post(InputEvent inputEvent) => Pending.Enqueue(inputEvent);

    public static bool Held(Key key) => (heldKeys & Bit(key)) != 0;

    /// <summary>True in the one frame in which the key went down.</summary>
    public static bool Pressed(Key key) => (pressedKeys & Bit(key)) != 0;

    public static bool Released(Key key) => (releasedKeys & Bit(key)) != 0;

    /// <summary>
    /// -1, 0 or 1. The names: Horizontal (or Steer, Yaw), Vertical (or Pitch), Roll, Accel, Brake, Ebrake, Boost, Upshift, Downshift.
    /// </summary>
    public static float Axis(string name)
    {
        var (negative, positive) = InputAxes.Of(name);
        return (AnyOf(positive, heldKeys) ? 1 : 0) - (AnyOf(negative, heldKeys) ? 1 : 0);
    }

    /// <summary>Whether a positive key of the named axis is held.</summary>
    public static bool Held(string axis) => AnyOf(InputAxes.Of(axis).Positive, heldKeys);

    public static bool Pressed(string axis) => AnyOf(InputAxes.Of(axis).Positive, pressedKeys);

    /// <summary>Takes in queued events up to the first that would undo one of this frame, so that no short press is lost.</summary>
    internal static void BeginFrame()
    {
        PointerPressed = PointerReleased = false;
        pressedKeys = releasedKeys = 0;
        frameDelta = Wheel = Vector2.Zero;

        while (Pending.TryPeek(out var next) && !MustWait(next))
        {
            Pending.Dequeue();
            if (next.Kind == InputEventKind.FrameBreak)
                break;
            Apply(next);
        }

        TouchDelta = PointerHeld ? TouchDelta + frameDelta : Vector2.Zero;
        InputAction.AnnounceAll();
    }

    /// <summary>Called after the physics steps of a frame that ran any.</summary>
    internal static void ForgetTouchDelta() => TouchDelta = Vector2.Zero;

    private static bool MustWait(InputEvent next) => next.Kind switch
    {
        InputEventKind.KeyDown => Released(next.Key),
        InputEventKind.KeyUp => Pressed(next.Key),
        InputEventKind.FrameBreak => false,
        // The press or release has to be seen where it happened.
        _ => PointerPressed || PointerReleased,
    };

    private static void Apply(InputEvent next)
    {
        switch (next.Kind)
        {
            case InputEventKind.PointerMoved:
                MoveTo(next.Value);
                break;
            case InputEventKind.PointerDown:
                MoveTo(next.Value);
                PointerPressed = !PointerHeld;
                PointerHeld = true;
                break;
            case InputEventKind.PointerUp:
                MoveTo(next.Value);
                ReleasePointer();
                break;
            case InputEventKind.Wheel:
                Wheel += next.Value;
                break;
            case InputEventKind.KeyDown:
                pressedKeys |= Bit(next.Key) & ~heldKeys;
                heldKeys |= Bit(next.Key);
                break;
            case InputEventKind.KeyUp:
                ReleaseKeys(Bit(next.Key));
                break;
            case InputEventKind.ReleaseAll:
                ReleaseKeys(ulong.MaxValue);
                ReleasePointer();
                break;
        }
    }

    private static void MoveTo(Vector2 position)
    {
        if (PointerHeld)
            frameDelta += position - PointerPosition;
        PointerPosition = position;
    }

    private static void ReleasePointer()
    {
        PointerReleased = PointerHeld;
        PointerHeld = false;
    }

    private static void ReleaseKeys(ulong keys)
    {
        releasedKeys |= keys & heldKeys;
        heldKeys &= ~keys;
    }

    private static bool AnyOf(Key[] keys, ulong set)
    {
        foreach (var key in keys)
        {
            if ((set & Bit(key)) != 0)
                return true;
        }
        return false;
    }

    private static ulong Bit(Key key) => 1UL << (int)key;
}
