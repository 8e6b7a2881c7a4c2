namespace Modules.Pool;

/// <summary>Unbounded stacks of switched-off instances, one per template, kept for the whole process.</summary>
public static class ObjectPool
{
    /// <summary>The room a new pool starts with; it is no limit.</summary>
    public const int DEFAULT_POOL_SIZE = 3;

    private static readonly Dictionary<Template, Pool> Pools = [];

    /// <summary>An active instance at that pose, reused if possible.</summary>
    public static SceneObject Spawn(Template template, Vector3 position, Quaternion rotation) =>
        PoolOf(template, DEFAULT_POOL_SIZE).Spawn(position, rotation);

    /// <summary>Switches the object off and keeps it for reuse; one that no pool made is destroyed.</summary>
    public static void Despawn(SceneObject obj)
    {
        if (obj.Get<PoolMember>() is { } member)
        {
            member.myPool.Despawn(obj);
            return;
        }

        Log.Info($"Object '{obj.Name}' wasn't spawned from a pool. Destroying it instead.");
        obj.Destroy();
    }

    public static void Preload(Template template, int count) => Preload(template, null, count);

    /// <summary>Makes instances ahead, under the parent.</summary>
    public static void Preload(Template template, SceneElement? parent, int count)
    {
        var pool = PoolOf(template, count);
        var made = Enumerable.Range(0, count).Select(_ => pool.Spawn(Vector3.Zero, Quaternion.Identity)).ToList();
        foreach (var obj in made)
        {
            if (parent != null)
                obj.Transform.SetParent(parent.Owner.Transform, keepWorldPose: false);
            pool.Despawn(obj);
        }
    }

    private static Pool PoolOf(Template template, int capacity)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!Pools.TryGetValue(template, out var pool))
            Pools[template] = pool = new Pool(template, capacity);
        return pool;
    }

    /// <summary>The instances of one template.</summary>
    public sealed class Pool(Template template, int capacity)
    {
        private readonly Stack<SceneObject> inactive = new(capacity);
        private int nextId = 1;

        public SceneObject Spawn(Vector3 position, Quaternion rotation)
        {
            var obj = TakeLive() ?? Create(position, rotation);
            obj.Transform.SetPose(position, rotation);
            obj.Active = true;
            return obj;
        }

        /// <summary>Despawning twice is harmless; the instance would otherwise be handed out to two takers.</summary>
        public void Despawn(SceneObject obj)
        {
            obj.Active = false;
            if (!inactive.Contains(obj))
                inactive.Push(obj);
        }

        // Instances die with their scene while they lie on the stack.
        private SceneObject? TakeLive()
        {
            while (inactive.TryPop(out var obj))
            {
                if (obj.Exists && !obj.IsDoomed)
                    return obj;
            }

            return null;
        }

        private SceneObject Create(Vector3 position, Quaternion rotation)
        {
            var obj = template.Create(position, rotation);
            obj.Name = $"{obj.Name} ({nextId++})";
            obj.Add(new PoolMember { myPool = this });
            return obj;
        }
    }
}
