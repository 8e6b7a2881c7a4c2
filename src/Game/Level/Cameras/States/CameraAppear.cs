/*
 * Enter fixes both ends of the flight, then each NextPosition call eases along it by one physics
 * step until travelTime is over, when it ends the state and returns null.
 */
namespace Crumple.Game;

/// <summary>Flies to behind where the car was when the state began.</summary>
public sealed class CameraAppear(CameraController camera) : CameraState(camera)
{
    public float travelTime = 1;

    private Vector3 start;
    private Vector3 goal;
    private float elapsed;

    public override void Enter()
    {
        Log.Info("Enter AppearState");
        (elapsed, start) = (0, Controller.Transform.Position);
        // The offset follows the world axes, whichever way the car faces; without a target the
        // camera stays put.
        goal = Controller.target.IfExists?.Position + new Vector3(-Controller.distance, Controller.height, 0) ?? start;
    }

    protected override Vector3? NextPosition(Vector3 target)
    {
        elapsed += Clock.PhysicsStep;
        if (elapsed <= travelTime)
            return Vector3.Lerp(start, goal, Easing.SmootherStep(elapsed / travelTime));
        Controller.StateEnd(CameraStates.AppearState);
        return null;
    }
}
