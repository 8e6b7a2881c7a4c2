namespace Crumple.Engine;

/// <summary>Templates and configuration assets by path. Each is made on first use and shared until it is unloaded.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> Makers = [];
    private static readonly Dictionary<string, object> Loaded = [];

    public static IReadOnlyCollection<string> Paths => Makers.Keys;

    public static void Register(string path, Func<object> make)
    {
        Makers[path] = make;
        Loaded.Remove(path);
    }

    public static void RegisterTemplate(string path, Func<SceneObject> build) => Register(path, () => new Template(build));

    /// <summary>Null when the path is unknown or holds another type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!Loaded.TryGetValue(path, out object? asset) && Makers.TryGetValue(path, out Func<object>? make))
            Loaded[path] = asset = make();
        return asset as T;
    }

    /// <summary>Like <see cref="Load"/>, but never completes inside the call.</summary>
    public static async Task<T?> LoadAsync<T>(string path, CancellationToken cancellation = default) where T : class
    {
        await Awaitable.NextFrame(cancellation);
        return Load<T>(path);
    }

    /// <summary>Forgets a loaded asset; the next load makes it anew.</summary>
    public static void Unload(object asset)
    {
        foreach (var (path, loaded) in Loaded)
        {
            if (ReferenceEquals(loaded, asset))
                Loaded.Remove(path);
        }
    }
}
