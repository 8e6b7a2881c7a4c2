/*
 * Loads and calls back inside the call, so an exception from either one surfaces in the caller.
 */
namespace Modules.ResourceService;

/// <summary>Calls back before <see cref="Load"/> returns.</summary>
public sealed class ResourcesLoader<TAsset> : ResourcesLoaderBase<TAsset> where TAsset : class
{
    public override void Load(string path, Action<TAsset?>? onLoaded)
    {
        var asset = Resources.Load<TAsset>(path);
        onLoaded?.Invoke(asset);
    }
}
