namespace Crumple.Game;

/// <summary>The damage of a prop. Light bodies do not dent it, and it can stop giving way after a number of hits.</summary>
public abstract class DamageBaseBody : DamageBaseJobs, IDamageReceiver
{
    /// <summary>Take every collision, with no pause between two.</summary>
    public bool useGlobalTimeGap = true;

    /// <summary>Set once <see cref="maxCollisionCount"/> is used up. A repair does not clear it.</summary>
    public bool smartBlock;
    public bool calculateSurfaceDot = true;

    /// <summary>Authored as a share of the 49 kg that dent a car; in kilograms once started.</summary>
    public float minCollisionMass = 0.3f;

    /// <summary>0 is no limit.</summary>
    public uint maxCollisionCount;
    public Template<ParticleEmitter>? sparksTemplate;

    private uint currentCollisionCount;
    private ParticleEmitter? sparks;

    public float GetMinCollisionMass() => minCollisionMass;

    /// <summary>The force keeps its direction. The hit is neither counted nor blocked.</summary>
    public void Damage(Vector3 point, Vector3 force)
    {
        if (sparks.Exists)
            ThrowSparks(sparks, point, force, Vector3.Up);
        if (IsInitialized())
            AddDamage(point, force, maxCollisionMagnitude, force.Normalized, calculateSurfaceDot, otherMass: 1f, rb.Mass);
    }

    protected override void SetUp()
    {
        if (useGlobalTimeGap)
            collisionFixedUpdateTimeGap = 0;
        minCollisionMass *= LightBodyMass;
        sparks = sparksTemplate?.Create(Transform.Position, Transform.Rotation, this);
        base.SetUp();
    }

    protected override bool CollisionConditionsPass(int layer, float magnitude) =>
        !smartBlock && base.CollisionConditionsPass(layer, magnitude);

    protected override void TakeCollision(Collision collision)
    {
        if (MassOfOther(collision) < minCollisionMass)
        {
            hitTime = 0;
            return;
        }

        for (int i = 0; i < Math.Min(maxCollisionPoints, collision.Contacts.Count); i++)
        {
            var (point, normal) = collision.Contacts[i];
            if (maxCollisionCount > 0 && ++currentCollisionCount >= maxCollisionCount)
                smartBlock = true;
            if (i == 0 && sparks.Exists)
                ThrowSparks(sparks, point, collision.RelativeVelocity, normal);

            Vector3 force = maxCollisionCount > 0 ? InwardForce(collision, point) : collision.RelativeVelocity;
            AddDamage(point, force, maxCollisionMagnitude, normal, calculateSurfaceDot, MassOfOther(collision), rb.Mass);
        }
    }
}
