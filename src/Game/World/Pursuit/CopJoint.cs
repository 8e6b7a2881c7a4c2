namespace Crumple.Game;

/// <summary>A kinematic anchor that keeps pace with the player's car along x, for a body hinged to it.</summary>
public sealed class CopJoint : Component
{
    private Body rb = null!;
    private Body? targetRb;
    private float offset;

    public void Detach() => Owner.Destroy();

    protected override void Start()
    {
        rb = Require<Body>();
        targetRb = Garage.current.IfExists?.newVehicle.IfExists?.Get<Body>();
        offset = rb.Position.X - (targetRb?.Position.X ?? 0f);
    }

    protected override void PhysicsStep()
    {
        if (targetRb.Exists)
            rb.MoveTo(rb.Position with { X = targetRb.Position.X + offset });
    }
}
