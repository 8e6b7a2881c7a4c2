namespace Crumple.Game;

/// <summary>Dents a body from its own collisions, at once and on the main thread.</summary>
public class DamageBaseSimple : DamageBase
{
    /// <summary>Physics steps after a collision during which others are ignored.</summary>
    public int collisionFixedUpdateTimeGap = 5;
    public bool blockCollision;

    protected int hitTime;

    protected Body rb { get; private set; } = null!;

    /// <summary>While disabled, collisions are ignored and the queue and the hit timer stand still.</summary>
    public virtual void DisableDamage(bool disable)
    {
        blockCollision = disable;
        IsEnabled = !disable;
    }

    public override void Repair()
    {
        if (!IsInitialized())
            return;

        base.Repair();
        blockCollision = false;
    }

    /// <summary>Passes a collision through the gates and, if it gets through, lets it do its damage.</summary>
    public void ProcessCollision(Collision collision)
    {
        if (blockCollision || hitTime > 0 || !CollisionConditionsPass(collision.Other.Layer, MagnitudeOf(collision)))
            return;

        hitTime = collisionFixedUpdateTimeGap;
        TakeCollision(collision);
    }

    protected override void SetUp()
    {
        rb = Require<Body>();
        base.SetUp();
    }

    protected override void PhysicsStep() => hitTime = Math.Max(hitTime - 1, 0);

    protected override void CollisionEntered(Collision collision) => ProcessCollision(collision);

    protected float MagnitudeOf(Collision collision) => damageFactor * collision.RelativeVelocity.LengthSquared();

    protected virtual bool CollisionConditionsPass(int layer, float magnitude) =>
        magnitude >= 1f && layer != Layers.NoDents && IsInitialized() && strength < 1f;

    protected virtual void TakeCollision(Collision collision)
    {
        foreach (var (point, normal) in collision.Contacts.Take(maxCollisionPoints))
        {
            PreDamageApplication(point, collision.RelativeVelocity, maxCollisionMagnitude, normal, useContactPoint: true);
            DamageApplicationDeformMesh(point);
            DamageApplication(point);
        }

        FinalizeDamage();
    }
}
