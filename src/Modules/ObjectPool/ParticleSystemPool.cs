namespace Modules.Pool;

/// <summary>A pool of effects that come back by themselves when they stop. Playing one is left to the taker or the template.</summary>
public sealed class ParticleSystemPool(Template template, Transform container, int defaultSize, int maxSize)
    : Pool<ParticleEmitter>(template, container, defaultSize, maxSize)
{
    public override ParticleEmitter Get()
    {
        var effect = base.Get();
        effect.Clear();
        return effect;
    }

    protected override ParticleEmitter Adopt(SceneObject copy)
    {
        var effect = copy.Require<ParticleEmitter>();
        copy.Add<ReturnToPool>().Init(effect, this);
        return effect;
    }

    public sealed class ReturnToPool : Component
    {
        public void Init(ParticleEmitter effect, Pool<ParticleEmitter> pool) => effect.Stopped += () => pool.Release(effect);
    }
}
