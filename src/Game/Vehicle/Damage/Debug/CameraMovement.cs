namespace Crumple.Game;

/// <summary>Slides its object along its own x axis.</summary>
public sealed class CameraMovement : Component
{
    public float speed = 5f;

    protected override void FrameStep() => Transform.Position += Transform.Right * (speed * Clock.Delta);
}
