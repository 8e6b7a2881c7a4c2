namespace Crumple.Game;

/// <summary>Stands frozen, except while the player is close behind.</summary>
public sealed class CopWait(CopController controller) : CopState(controller)
{
    private const float WakeDistance = 35f;

    public override void Enter() => Body.IsKinematic = true;

    public override void FixedTick() => Body.IsKinematic = Controller.distance.X is < 0f or > WakeDistance;
}
