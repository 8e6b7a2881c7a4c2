namespace Crumple.Game;

/// <summary>Turns its object about its own axes, seen or not.</summary>
public sealed class RotateTr : Component
{
    public float speed;

    /// <summary>Euler degrees per second, for a speed of 1.</summary>
    public Vector3 direction;

    protected override void FrameStep() => Transform.Rotate(direction * (speed * Clock.Delta));
}
