/*
 * Gives derived states the car, throwing when the controller has none, and a way to steer at a
 * point.
 */
namespace Crumple.Game;

/// <summary>A state that drives a car through its inputs.</summary>
public abstract class CopState(CopController controller) : RacerState<CopController>(controller)
{
    protected VehicleParent Car => Controller.vp ?? throw new InvalidOperationException($"{Controller} has no vehicle to drive.");

    protected void SteerTowards(Vector3 point)
    {
        var toPoint = point - Body.Position;
        // The dot product is 0 for a point dead ahead, but also for one dead behind.
        Car.SetSteer(F.SteerTowards(Vector3.Dot(toPoint.Normalized, Car.rightDir), toPoint.LengthSquared()));
    }
}
