namespace Crumple.Game;

/// <summary>Swerves blindly at full throttle, by a random amount.</summary>
public sealed class CopManeuver(CopController controller) : CopState(controller)
{
    private float dir;

    public override void Enter()
    {
        Car.SetEbrake(0f);
        dir = Rng.Range(-1f, 1f);
    }

    public override void FixedTick()
    {
        if (!Controller.targetDrive.Exists)
            return;

        Car.SetAccel(1f);
        Car.SetSteer(dir);
    }
}
