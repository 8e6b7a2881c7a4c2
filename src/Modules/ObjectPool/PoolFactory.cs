using Modules.Services;

namespace Modules.Pool;

/// <summary>One configured pool.</summary>
public sealed class PoolTemplateEntry
{
    public PoolId id;
    public Template? template;

    /// <summary>The room reserved for inactive elements; nothing is made ahead.</summary>
    public int defaultSize = 1;

    /// <summary>The most inactive elements that are kept.</summary>
    public int maxSize = 6;
}

/// <summary>Builds the configured pools, keeps them across scenes and offers them through the service locator.</summary>
public sealed class PoolFactory : Component, IPoolFactory
{
    public List<PoolTemplateEntry> pools = [];

    private readonly Dictionary<PoolId, PoolBase> poolsById = [];

    public Pool<T>? GetPool<T>(PoolId id) where T : SceneElement
    {
        var pool = poolsById.GetValueOrDefault(id);
        if (pool is not (null or Pool<T>))
            Log.Error($"Pool type mismatch. Requested {typeof(T).Name}, actual {pool.ElementType.Name}");
        return pool as Pool<T>;
    }

    protected override void Wake()
    {
        foreach (var entry in pools)
        {
            if (entry is { id: not PoolId.None, template: { } template })
                poolsById[entry.id] = CreatePool(entry, template);
        }

        GlobalServices.Locator.Register<IPoolFactory>(this);
        Owner.KeepAcrossScenes();
    }

    protected override void Destroyed() => GlobalServices.Locator.Unregister<IPoolFactory>();

    private PoolBase CreatePool(PoolTemplateEntry entry, Template template)
    {
        var container = Owner.Child(entry.id.ToString()).Transform;
        return template.Sample.Get<ParticleEmitter>() != null
            ? new ParticleSystemPool(template, container, entry.defaultSize, entry.maxSize)
            : new SceneObjectPool(template, container, entry.defaultSize, entry.maxSize);
    }
}
