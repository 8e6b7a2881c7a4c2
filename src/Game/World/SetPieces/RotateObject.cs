namespace Crumple.Game;

/// <summary>Spins a kinematic body until it is first hit. From then on the body tumbles freely.</summary>
public sealed class RotateObject : RotateObjectBase
{
    public required Body rb;

    protected override void PhysicsStep()
    {
        if (rotate)
            rb.RotateTo(rb.Rotation * DeltaRotation);
    }

    protected override void CollisionEntered(Collision collision)
    {
        if (!rotate)
            return;

        rotate = rb.IsKinematic = false;
        Remove();
    }
}
