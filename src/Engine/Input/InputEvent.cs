namespace Crumple.Engine;

public enum InputEventKind { PointerMoved, PointerDown, PointerUp, Wheel, KeyDown, KeyUp, ReleaseAll, FrameBreak }

/// <summary>What a host hands to <see cref="Input.Post"/>. Positions are pixels of the picture, origin bottom-left, y up.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Value = default, Key Key = Key.Other)
{
    public static InputEvent PointerMoved(Vector2 position) => new(InputEventKind.PointerMoved, position);
    public static InputEvent PointerDown(Vector2 position) => new(InputEventKind.PointerDown, position);
    public static InputEvent PointerUp(Vector2 position) => new(InputEventKind.PointerUp, position);

    /// <summary>Notches turned; positive y is away from the user.</summary>
    public static InputEvent Wheel(Vector2 notches) => new(InputEventKind.Wheel, notches);

    public static InputEvent KeyDown(Key key) => new(InputEventKind.KeyDown, Key: key);
    public static InputEvent KeyUp(Key key) => new(InputEventKind.KeyUp, Key: key);

    /// <summary>Lets go of everything, for a window that has lost the focus and will not hear the releases.</summary>
    public static InputEvent ReleaseAll => new(InputEventKind.ReleaseAll);

    /// <summary>Holds the events after it back until the next frame.</summary>
    public static InputEvent FrameBreak => new(InputEventKind.FrameBreak);
}
