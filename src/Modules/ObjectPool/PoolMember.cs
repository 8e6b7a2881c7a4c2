namespace Modules.Pool;

/// <summary>Remembers which <see cref="ObjectPool"/> pool made this object.</summary>
public sealed class PoolMember : Component
{
    public required ObjectPool.Pool myPool;
}
