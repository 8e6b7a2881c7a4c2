/*
 * Sets both brakes to full on each tick, leaving throttle and steering alone.
 */
namespace Crumple.Game;

/// <summary>Stands on both brakes.</summary>
public sealed class CopStop(CopController controller) : CopState(controller)
{
    public override void FixedTick()
    {
        Car.SetBrake(1f);
        Car.SetEbrake(1f);
    }
}
