/*
 * Adds a share of the cinema offset to the controller's follow position. The share eases from 0 to
 * 1 over cinemaTime, then back to 0, after which the controller returns to following the car.
 */
namespace Crumple.Game;

/// <summary>Follows the car while rising by the cinema offsets and coming down again.</summary>
public sealed class CameraWayPoint(CameraController camera) : CameraState(camera)
{
    private float elapsed;
    private float risen;
    private bool rising = true;

    public override void Enter()
    {
        Log.Info("Enter CameraWayPoint");
        elapsed = 0;
    }

    protected override Vector3? NextPosition(Vector3 target)
    {
        elapsed += Clock.PhysicsStep;
        if (elapsed > Controller.cinemaTime)
        {
            (elapsed, rising) = (0, !rising);
            // True again only once the descent is over, so a cinemaTime of 2 takes about 4 seconds
            // in all.
            if (rising)
                Controller.StateEnd(CameraStates.WayPointState);
        }
        else
        {
            var share = Easing.SmootherStep(elapsed / Controller.cinemaTime);
            risen = rising ? share : 1 - share;
        }
        return Controller.FollowPosition() + risen * new Vector3(0, Controller.cinemaY, Controller.cinemaZ);
    }
}
