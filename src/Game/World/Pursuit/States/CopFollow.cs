namespace Crumple.Game;

/// <summary>Drives at the player, easing off the throttle while it keeps up.</summary>
public sealed class CopFollow(CopController controller) : CopState(controller)
{
    private const float SpeedMargin = 2f;
    private const float EasePerStep = 0.01f;

    private float accel;

    public override void Enter() => accel = 1f;

    public override void FixedTick()
    {
        if (Controller.targetBody.IfExists is not { } player)
            return;

        accel = Car.velMag > player.Velocity.Length() - SpeedMargin ? accel - EasePerStep : 1f;
        Car.SetAccel(accel);
        SteerTowards(player.Position);
    }
}
