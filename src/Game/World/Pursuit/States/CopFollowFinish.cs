namespace Crumple.Game;

/// <summary>Races at full throttle to the car's drive target.</summary>
public sealed class CopFollowFinish(CopController controller) : CopState(controller)
{
    public override void Enter() => Car.SetEbrake(0f);

    public override void FixedTick()
    {
        if (!Controller.targetDrive.Exists)
            return;

        Car.SetAccel(1f);
        SteerTowards(Controller.targetDrive.Position);
    }
}
