namespace Crumple.Game;

/// <summary>Lets the car drop straight down until all wheels but one have landed.</summary>
public sealed class CopSpawn(CopController controller) : CopState(controller)
{
    public override void FixedTick()
    {
        Body.Velocity = Vector3.Up * Body.Velocity.Y;

        // Asking only once the car is bound keeps requests from piling up, one for every step of the wait.
        if (Controller is { initialized: true, vp: { } car } && car.groundedWheels >= car.wheels.Length - 1)
            Controller.ChangeState(Controller.defaultState);
    }
}
