namespace Crumple.Game;

/// <summary>One piece of a chunk.</summary>
public sealed record DestructionData(Transform go, float mass = 1f);

/// <summary>A lump of scenery whose children fly apart once hits have used up its health.</summary>
public class DestructionChunk : Component
{
    public float health = 100f;
    public float impactMultiplier = 1f;
    public float defaultMass = 1f;

    /// <summary>By default every child, with <see cref="defaultMass"/>.</summary>
    public List<DestructionData> data = [];

    /// <summary>The wall that holds the chunk back until it is hit.</summary>
    public DestructionChunkRoot? rootChunk;

    private Body? incomeRb;

    public bool HasComeApart { get; private set; }

    public void ActivateChunk()
    {
        if (HasComeApart)
            return;

        Body chunk = Owner.GetOrAdd<Body>();
        Vector3 centre = chunk.WorldCentreOfMass;
        foreach (var (piece, mass) in data)
        {
            piece.Parent = null;
            piece.Owner.Add(new Body
            {
                Mass = mass,
                Velocity = chunk.Velocity + Vector3.Cross(chunk.AngularVelocity, piece.Position - centre),
                AngularVelocity = chunk.AngularVelocity,
            });
            piece.Owner.GetOrAdd<WreckageMark>();
        }

        HasComeApart = true;
    }

    public virtual void ProcessCollision(Collision collision)
    {
        // The contacts of one body come in bursts, and count once.
        if (HasComeApart || Get<Joint>() is not null || (collision.OtherBody is not null && collision.OtherBody == incomeRb))
            return;

        incomeRb = collision.OtherBody;
        health -= impactMultiplier * collision.RelativeVelocity.LengthSquared() * (incomeRb?.Mass ?? 1f);
        if (health <= 0f)
            ActivateChunk();
    }

    protected override void Start()
    {
        if (data.Count == 0)
            data = [.. Transform.Children.Select(child => new DestructionData(child, defaultMass))];

        // A chunk that first starts when its wall lets it go must neither hide nor hang in the air.
        if (rootChunk is { IsHit: true })
            return;

        Get<Body>()?.Sleep();
        if (rootChunk.Exists)
            Owner.Active = false;
    }

    protected override void CollisionEntered(Collision collision) => ProcessCollision(collision);
}
