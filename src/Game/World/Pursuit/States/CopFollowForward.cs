namespace Crumple.Game;

/// <summary>Holds full throttle and leaves the steering to others.</summary>
public sealed class CopFollowForward(CopController controller) : CopState(controller)
{
    public override void Enter()
    {
        Car.SetEbrake(0f);
        Car.SetBrake(0f);
    }

    public override void FixedTick() => Car.SetAccel(1f);
}
