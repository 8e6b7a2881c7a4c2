namespace Crumple.Game;

/// <summary>Hands the car to its <see cref="FollowAI"/> for good.</summary>
public sealed class CopAttack(CopController controller) : CopState(controller)
{
    public override void Enter() => Controller.Attack();
}
