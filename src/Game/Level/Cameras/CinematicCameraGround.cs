namespace Crumple.Game;

/// <summary>A zone camera that turns to watch the car go by.</summary>
public sealed class CinematicCameraGround : CinematicCamera
{
    /// <summary>What is turned: the camera or its mount.</summary>
    public required Transform tr;

    protected override void PhysicsStep()
    {
        if (target.Exists)
            tr.LookAt(target.Position);
    }
}
