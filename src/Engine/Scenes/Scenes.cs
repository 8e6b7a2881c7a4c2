namespace Crumple.Engine;

/// <summary>The known scenes, the change from one to the next, and searches over the objects that exist.</summary>
public static class Scenes
{
    internal static readonly List<Transform> roots = [];

    private static readonly List<Scene> Known = [];
    private static SceneLoad? requested;

    /// <summary>After the new scene has woken and before it starts.</summary>
    public static event Action<Scene>? Loaded;

    /// <summary>With the old scene and the new one, just before <see cref="Loaded"/>.</summary>
    public static event Action<Scene, Scene>? ActiveChanged;

    /// <summary>A nameless scene until the first load.</summary>
    public static Scene Active { get; private set; } = new("", -1, () => { });

    /// <summary>The length of the scene list; development scenes do not count.</summary>
    public static int Count { get; private set; }

    public static IReadOnlyList<Scene> All => Known;
    public static IReadOnlyList<Transform> Roots => roots;

    /// <summary>Appends a scene to the scene list, which gives it the next build index.</summary>
    public static void Register(string name, Action build) => Known.Add(new(name, Count++, build));

    /// <summary>Adds a scene that can only be loaded by name.</summary>
    public static void RegisterUnlisted(string name, Action build) => Known.Add(new(name, -1, build));

    public static Scene? Named(string name) => Known.FindLast(scene => scene.Name == name);

    public static Scene? At(int buildIndex) => buildIndex < 0 ? null : Known.Find(scene => scene.BuildIndex == buildIndex);

    /// <summary>Changes the scene at the end of the frame, or later if activation is held. The last request wins.</summary>
    public static SceneLoad Load(string name) => requested = new(Named(name) ?? throw new ArgumentException($"There is no scene '{name}'."));

    /// <inheritdoc cref="Load(string)"/>
    public static SceneLoad Load(int buildIndex) =>
        requested = new(At(buildIndex) ?? throw new ArgumentException($"There is no scene with the build index {buildIndex}."));

    /// <summary>The first active object with the tag, survivors of earlier scenes included.</summary>
    public static SceneObject? FindByTag(string tag) => First(roots, tag, static (candidate, wanted) => candidate.Tag == wanted);

    public static SceneObject? FindByName(string name) => First(roots, name, static (candidate, wanted) => candidate.Name == wanted);

    public static SceneObject[] FindAllByTag(string tag)
    {
        var found = new List<SceneObject>();
        First(roots, tag, (candidate, wanted) =>
        {
            if (candidate.Tag == wanted)
                found.Add(candidate);
            return false;
        });
        return [.. found];
    }

    /// <summary>The first component of a class or interface on an active object.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (Transform root in roots)
        {
            if ((includeInactive || root.Owner.ActiveInHierarchy) && root.GetInChildren<T>(includeInactive) is { } match)
                return match;
        }
        return null;
    }

    public static T[] FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (Transform root in roots)
        {
            if (includeInactive || root.Owner.ActiveInHierarchy)
                root.CollectInChildren(found, includeInactive);
        }
        return [.. found];
    }

    internal static SceneObject[] RootObjects() => [.. roots.Select(root => root.Owner)];

    internal static void LoadRequested()
    {
        if (requested is not { } load)
            return;

        load.Progress = SceneLoad.Ready;
        if (!load.AllowActivation)
            return;

        requested = null;
        Activate(load.Scene);
        load.Progress = 1f;
    }

    /// <summary>Destroys the scene, and with <paramref name="survivorsToo"/> everything.</summary>
    internal static void Unload(bool survivorsToo)
    {
        // What is being destroyed may leave something new behind, once.
        for (int round = 0; round < 2; round++)
        {
            Lifecycle.DestroyTrees([.. RootObjects().Where(root => survivorsToo || !root.SurvivesSceneLoads)]);
            Lifecycle.DestroyDoomed();
        }
    }

    private static void Activate(Scene scene)
    {
        Unload(survivorsToo: false);
        Scene previous = Active;
        Active = scene;
        // A scene that cannot be built leaves nothing to play: that ends the game rather than leave it idle in an empty scene.
        Authoring.Build(() =>
        {
            scene.Build();
            return scene;
        });
        Log.Guard(() => ActiveChanged?.Invoke(previous, scene));
        Log.Guard(() => Loaded?.Invoke(scene));
    }

    private static SceneObject? First(List<Transform> among, string wanted, Func<SceneObject, string, bool> matches)
    {
        foreach (Transform transform in among)
        {
            SceneObject candidate = transform.Owner;
            if (candidate.ActiveInHierarchy && (matches(candidate, wanted) ? candidate : First(transform.children, wanted, matches)) is { } match)
                return match;
        }
        return null;
    }
}
