/*
 * Sets a fixed lift on entry, which KeepAltitude then corrects by one step per tick.
 */
namespace Crumple.Game;

/// <summary>Only holds the altitude.</summary>
public sealed class HeliIdle(HelicopterController controller) : RacerState<HelicopterController>(controller)
{
    public override void Enter() => Controller.EngineForce = 24.83f;

    public override void FixedTick() => Controller.KeepAltitude();
}
