/*
 * Load returns at once and drops the task, so the callback is the only way the outcome comes back,
 * a null asset included.
 */
namespace Modules.ResourceService;

/// <summary>Calls back in a later frame.</summary>
public sealed class ResourcesAsyncLoader<TAsset> : ResourcesLoaderBase<TAsset> where TAsset : class
{
    public override void Load(string path, Action<TAsset?>? onLoaded) => LoadAsync(path, onLoaded).Forget();

    private static async Task LoadAsync(string path, Action<TAsset?>? onLoaded)
    {
        var asset = await Resources.LoadAsync<TAsset>(path);
        onLoaded?.Invoke(asset);
    }
}
