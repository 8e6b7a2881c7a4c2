namespace Modules.ResourceService;

/// <summary>A loader over the engine's <see cref="Resources"/>.</summary>
public abstract class ResourcesLoaderBase<TAsset> : IResourceLoader<string, TAsset> where TAsset : class
{
    public abstract void Load(string path, Action<TAsset?>? onLoaded);

    /// <summary>Unloads the asset, unless it is a template or part of one: those are never unloaded one by one.</summary>
    public virtual void Release(string path, TAsset asset)
    {
        if (asset is not (null or Template or SceneElement))
            Resources.Unload(asset);
    }
}
