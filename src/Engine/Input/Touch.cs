namespace Crumple.Engine;

public enum TouchPhase { Began, Moved, Resting, Ended }

/// <summary>A finger in one frame. The left mouse button is finger 0; <paramref name="Delta"/> is this frame's movement in pixels.</summary>
public readonly record struct Touch(int Finger, TouchPhase Phase, Vector2 Position, Vector2 Delta);
