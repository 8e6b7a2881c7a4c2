using Modules.Services;

namespace Modules.Pool;

/// <summary>Puts one pooled effect at its own pose each time it is enabled.</summary>
public sealed class GetFromPoolOnEnable : Component
{
    public PoolId poolId;

    private Pool<ParticleEmitter>? pool;
    private bool initialized;

    protected override void Enabled()
    {
        if (poolId == PoolId.None)
            return;

        if (initialized)
        {
            Spawn();
            return;
        }

        initialized = true;
        GlobalServices.Locator.WaitFor<IPoolFactory>(factory =>
        {
            pool = factory.GetPool<ParticleEmitter>(poolId);
            Spawn();
        });
    }

    // The factory may arrive after this object has gone.
    private void Spawn()
    {
        if (this.Exists)
            pool?.Get().Transform.SetPose(Transform.Position, Transform.Rotation);
    }
}
