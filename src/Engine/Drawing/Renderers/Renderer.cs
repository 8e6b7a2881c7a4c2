namespace Crumple.Engine;

/// <summary>Told when the renderer on the same object comes into some camera's view, or leaves the last one's.</summary>
public interface IVisibilityListener
{
    void BecameVisible();

    void BecameInvisible();
}

/// <summary>Something drawn in the world while it is enabled.</summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> enabled = [];

    private int slot = -1;
    private bool isWatched;
    private bool wasVisible;
    private Bounds? staticBounds;

    /// <summary>Every renderer that is enabled on an active object, in no particular order.</summary>
    public static IReadOnlyList<Renderer> All => enabled;

    /// <summary>One per sub-mesh. The array is this renderer's own; the materials are shared.</summary>
    public Material[] Materials { get; set; } = [];

    /// <summary>The first material.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value, .. Materials.AsSpan(Math.Min(1, Materials.Length))];
    }

    /// <summary>Multiplied with every material's colour, for this renderer alone.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool CastsShadow { get; set; } = true;

    /// <summary>A promise that pose, mesh and materials stay as they are, so that it can be merged with other scenery.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Not drawn when its nearest point is farther than this from the camera.</summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>Whether it is in what some camera saw in the last frame.</summary>
    public bool IsVisible => isWatched ? wasVisible : IsRunning && Visibility.IsInView(this);

    /// <summary>Set while it belongs to a level of detail that is not the one shown.</summary>
    public bool IsOtherDetail { get; internal set; }

    /// <summary>Set while it belongs to a level of detail that does not cast the shadows.</summary>
    public bool IsOtherShadowDetail { get; internal set; }

    /// <summary>The upright box around it, in the world.</summary>
    public Bounds Bounds => IsStatic ? staticBounds ??= MeasureBounds() : MeasureBounds();

    /// <summary>The bounds, moved along to the pose for drawing.</summary>
    public Bounds DrawBounds
    {
        get
        {
            var bounds = Bounds;
            return IsStatic ? bounds : bounds with { Center = bounds.Center + Transform.DrawPosition - Transform.Position };
        }
    }

    /// <summary>
    /// The box, as drawn, around what the enabled renderers under a root show of the thing itself: without what they only paint on
    /// the ground around it, such as tyre marks and the light of a neon. None when nothing is shown.
    /// </summary>
    public static Bounds? DrawBoundsOfBody(Transform root, List<Renderer> scratch)
    {
        Bounds? all = null;
        foreach (var part in BodyOf(root, scratch))
            all = all?.Including(part.DrawBounds) ?? part.DrawBounds;
        return all;
    }

    /// <summary>
    /// The same box in the root's own space, as it is drawn: it turns with the root, and so holds a turned car no larger than it is.
    /// </summary>
    public static Bounds? OwnDrawBoundsOfBody(Transform root, List<Renderer> scratch)
    {
        if (!Matrix4x4.Invert(root.DrawMatrix, out var toRoot))
            return null;
        Bounds? all = null;
        foreach (var part in BodyOf(root, scratch))
        {
            var box = part.DrawBoundsIn(toRoot);
            all = all?.Including(box) ?? box;
        }

        return all;
    }

    // The enabled renderers under a root that show something of the thing itself.
    private static List<Renderer> BodyOf(Transform root, List<Renderer> scratch)
    {
        scratch.Clear();
        root.CollectInChildren(scratch);
        scratch.RemoveAll(static part => !part.IsEnabled || Array.TrueForAll(part.Materials, IsPainted));
        return scratch;
    }

    /// <summary>The upright box in a space, as drawn, around what it shows.</summary>
    /// <param name="fromWorld">From the world to that space.</param>
    protected virtual Bounds DrawBoundsIn(in Matrix4x4 fromWorld) => DrawBounds.Transformed(fromWorld);

    private static bool IsPainted(Material material) => material.Ground || material.Decal;

    /// <summary>What the enabled renderers of a tree show, leaving out switched-off branches below the root.</summary>
    public static List<ModelPart> PartsOf(SceneObject root)
    {
        var parts = new List<ModelPart>();
        foreach (var renderer in root.GetAllInChildren<Renderer>(includeInactive: true))
        {
            var branch = renderer.Transform;
            while (branch != root.Transform && branch.Owner.Active)
                branch = branch.Parent!;
            if (branch == root.Transform && renderer.IsEnabled && !renderer.IsOtherDetail)
                renderer.CollectParts(parts, Quaternion.Identity);
        }

        return parts;
    }

    /// <summary>Adds what is to be drawn, at the pose for drawing.</summary>
    /// <param name="parts">The list to add to.</param>
    /// <param name="view">The rotation of the camera, for whatever faces it.</param>
    public abstract void CollectParts(List<ModelPart> parts, Quaternion view);

    /// <summary>A level has thousands of renderers; only the few beside a listener are tested every frame.</summary>
    internal void WatchIfListenedTo()
    {
        if (isWatched || !IsRunning || Get<IVisibilityListener>() is null)
            return;

        isWatched = true;
        Visibility.Watched.Add(this);
    }

    internal void SetVisible(bool visible)
    {
        if (wasVisible == visible)
            return;

        wasVisible = visible;
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IVisibilityListener listener || !components[i].Exists)
                continue;
            try
            {
                if (visible)
                    listener.BecameVisible();
                else
                    listener.BecameInvisible();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    protected abstract Bounds MeasureBounds();

    protected override void Enabled()
    {
        slot = enabled.Count;
        enabled.Add(this);
        WatchIfListenedTo();
    }

    protected override void Disabled()
    {
        var last = enabled[^1];
        (enabled[slot], last.slot) = (last, slot);
        enabled.RemoveAt(enabled.Count - 1);
        slot = -1;
        isWatched = isWatched && !Visibility.Watched.Remove(this);
        SetVisible(false);
    }
}
