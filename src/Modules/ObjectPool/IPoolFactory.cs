namespace Modules.Pool;

public enum PoolId
{
    None = 0,
    WaterSplash = 1,
}

/// <summary>The game's configured pools, found through the service locator.</summary>
public interface IPoolFactory
{
    /// <summary>Null when there is no such pool, or (with a logged error) when it holds another type.</summary>
    Pool<T>? GetPool<T>(PoolId id) where T : SceneElement;
}
