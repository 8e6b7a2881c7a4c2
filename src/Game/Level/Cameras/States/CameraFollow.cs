namespace Crumple.Game;

/// <summary>Trails a target that is no car, at a fixed offset.</summary>
public sealed class CameraFollow(CameraController camera) : CameraState(camera)
{
    private Vector3 velocity;

    public override void Enter() => Log.Info("Enter Follow");

    protected override Vector3? NextPosition(Vector3 target) => Vector3.SmoothDamp(
        Controller.Transform.Position, target + Controller.driverDeathOffset, ref velocity, Controller.driverDeathSmoothTime, Clock.PhysicsStep);
}
