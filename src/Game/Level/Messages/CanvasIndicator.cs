namespace Crumple.Game;

/// <summary>Turns a busy indicator.</summary>
public sealed class CanvasIndicator : Component
{
    public required Transform indicator;

    /// <summary>Degrees a second.</summary>
    public float speed = 100;

    protected override void FrameStep() => indicator.Rotate(new Vector3(0, 0, speed * Clock.Delta));
}
