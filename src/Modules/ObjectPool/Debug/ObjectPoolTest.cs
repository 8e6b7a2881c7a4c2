namespace Modules.Pool;

/// <summary>Holds a button and a pool for trying effects out; it has no behaviour of its own.</summary>
public sealed class ObjectPoolTest : Component
{
    public Button? button;
    public Pool<ParticleEmitter>? pool;
}
