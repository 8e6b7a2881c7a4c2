namespace Crumple.Game;

/// <summary>Carries the car up to the player, upright and a little faster, whatever its engine could do.</summary>
public sealed class CopAppear(CopController controller) : CopState(controller)
{
    private const float UprightForce = 1000f;
    private const float Damping = 20f;
    private const float ClosingSpeed = 5f;

    public override void FixedTick()
    {
        Body.AddTorque(Vector3.Cross(Controller.tr.Up, Vector3.Up) * UprightForce - Body.AngularVelocity * Damping, Push.Acceleration);
        if (Controller.targetBody.IfExists is not { } player)
            return;

        Body.AddForce(Vector3.Right * (player.Velocity.X - Body.Velocity.X + ClosingSpeed), Push.VelocityChange);
        if (player.Position.X - Body.Position.X < Controller.followDistance && Controller.initialized)
            Controller.SetFollow();
    }
}
