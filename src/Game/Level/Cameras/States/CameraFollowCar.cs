/*
 * Takes each position straight from the controller's FollowPosition, adding no smoothing.
 */
namespace Crumple.Game;

public sealed class CameraFollowCar(CameraController camera) : CameraState(camera)
{
    public override void Enter() => Log.Info("Enter FollowCar");

    protected override Vector3? NextPosition(Vector3 target) => Controller.FollowPosition();
}
