namespace Crumple.Game;

/// <summary>An intact wall. The first thing to enter its trigger exchanges it for loose chunks, and pays if that was the player.</summary>
public sealed class DestructionChunkRoot : Component
{
    public int rewardCount;
    public Body? rb;

    /// <summary>Switched off by the hit.</summary>
    public List<SceneObject> trigger = [];

    /// <summary>The intact look.</summary>
    public List<SceneObject> fulObjects = [];
    public List<Data> chunks = [];

    public bool IsHit { get; private set; }

    /// <param name="layer">The layer of what hit the wall.</param>
    public void ApplyCollision(int layer)
    {
        if (IsHit)
            return;

        IsHit = true;
        rb?.Remove();
        foreach (Collider own in GetAll<Collider>())
            own.IsEnabled = false;
        foreach (SceneObject intact in trigger.Concat(fulObjects))
            intact.Active = false;

        foreach (Data record in chunks)
        {
            SceneObject chunk = record.chunk.Owner;
            record.rb ??= chunk.Get<Body>() ?? chunk.Add(new Body
            {
                Mass = record.mass,
                Drag = record.drag,
                AngularDrag = record.angularDrag
            });
            record.chunk.IsEnabled = true;
            chunk.Active = true;
            record.rb.WakeUp();
        }

        if (layer == Layers.Player && rewardCount > 0)
            RewardController.current.IfExists?.AddCoins(rewardCount, Transform.Position);
    }

    public void DisableObjects() => Owner.Active = false;

    protected override void TriggerEntered(Collider other) => ApplyCollision(other.Owner.Layer);

    /// <summary>A chunk and the body that it is to get.</summary>
    public sealed class Data
    {
        public required DestructionChunk chunk;
        public Body? rb;
        public float mass = 1f;
        public float drag;
        public float angularDrag;
    }
}
