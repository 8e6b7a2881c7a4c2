namespace Modules.ResourceService;

/// <summary>Loads in a routine of the runner, so a load never calls back once the runner's object is off or gone.</summary>
public sealed class ResourcesRoutineLoader<TAsset>(Component runner) : ResourcesLoaderBase<TAsset> where TAsset : class
{
    private readonly Component runner = runner.IfExists ?? throw new ArgumentNullException(nameof(runner));

    public override void Load(string path, Action<TAsset?>? onLoaded) => runner.StartRoutine(LoadRoutine(path, onLoaded));

    private static IEnumerator<Wait> LoadRoutine(string path, Action<TAsset?>? onLoaded)
    {
        var request = Resources.LoadAsync<TAsset>(path);
        yield return Wait.For(request);

        var asset = request.GetAwaiter().GetResult();
        if (asset == null)
            Log.Error($"Failed to load resource at path: {path}");
        onLoaded?.Invoke(asset);
    }
}
