namespace Crumple.Engine;

/// <summary>
/// A named node of the scene with a transform and components. It is live at once, unless it is made while a template or a scene
/// is being built: then it lies dormant until that is complete.
/// </summary>
public sealed class SceneObject : SceneElement
{
    internal readonly List<Component> components = [];
    internal bool dormant;

    private bool active = true;
    private bool destroyed;
    private CancellationTokenSource? destruction;

    /// <summary>Makes an object at its parent's origin, on its parent's layer.</summary>
    public SceneObject(string name, SceneElement? parent = null)
    {
        Name = name;
        Layer = parent?.Owner.Layer ?? 0;
        dormant = Authoring.Claim(this) || parent?.Owner.dormant == true;
        Transform = new Transform(this, parent?.Owner.Transform);
        ActiveInHierarchy = ShouldBeLive;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public override SceneObject Owner => this;
    public override bool IsDestroyed => destroyed;

    /// <summary>The object's own switch. Changing it runs the hooks of the whole subtree before it returns.</summary>
    public bool Active
    {
        get => active;
        set
        {
            if (active == value)
                return;

            active = value;
            Lifecycle.Refresh(this);
        }
    }

    /// <summary>Switched on, and so are all its ancestors.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Destruction has been asked for; it completes at the end of the frame.</summary>
    public bool IsDoomed { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Cancelled when the object is destroyed.</summary>
    public CancellationToken DestroyToken => destroyed ? new(canceled: true) : (destruction ??= new()).Token;

    internal bool SurvivesSceneLoads { get; private set; }

    internal bool ShouldBeLive => active && !dormant && (Transform.Parent?.Owner.ActiveInHierarchy ?? true);

    /// <summary>Attaches a component. On a live object it wakes and is enabled inside the call.</summary>
    public T Add<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(destroyed, this);
        component.AttachTo(this);
        components.Add(component);
        component.Refresh();
        if (component is IVisibilityListener)
            Get<Renderer>()?.WatchIfListenedTo();
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>Makes a child at a local position, turned by local Euler angles.</summary>
    public SceneObject Child(string name, Vector3 position = default, Vector3 angles = default) =>
        new(name, this) { Transform = { LocalPosition = position, LocalEulerAngles = angles } };

    /// <summary>Puts the whole subtree on a layer.</summary>
    public void SetLayerOfTree(int layer)
    {
        Layer = layer;
        foreach (Transform child in Transform.children)
            child.Owner.SetLayerOfTree(layer);
    }

    /// <summary>Lets the tree this object is in survive scene loads.</summary>
    public void KeepAcrossScenes() => Transform.Root.Owner.SurvivesSceneLoads = true;

    /// <summary>A copy of the subtree, with the same local pose. See <see cref="Component.CopyFrom"/> for what is copied.</summary>
    public SceneObject Copy(SceneElement? parent = null) => Authoring.Build(() => new TreeCopy(this, parent).Root);

    /// <summary>Destroys the subtree at the end of the frame. Asking twice is harmless.</summary>
    public void Destroy()
    {
        if (IsDoomed || destroyed)
            return;

        IsDoomed = true;
        Lifecycle.DestroyLater(this);
    }

    /// <summary>Destroys the subtree after a time in game seconds.</summary>
    public void Destroy(float seconds) => DelayedCalls.Add(this, Destroy, seconds);

    /// <summary>Destroys the subtree before the call returns.</summary>
    public void DestroyNow()
    {
        if (!destroyed)
            Lifecycle.DestroyTrees([this]);
    }

    internal void BeginDestruction()
    {
        IsDoomed = true;
        dormant = true;
    }

    internal void EndDestruction()
    {
        destroyed = true;
        Transform.Detach();
        if (destruction is not null)
            Log.Guard(destruction.Cancel, this);
    }
}
