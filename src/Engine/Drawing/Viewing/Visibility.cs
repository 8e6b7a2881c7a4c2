using System.Runtime.InteropServices;

namespace Crumple.Engine;

/// <summary>Decides once a frame what the cameras see. The rules depend on it, so it also runs when nothing is drawn.</summary>
internal static class Visibility
{
    private static readonly List<(Frustum Frustum, LayerMask Layers)> views = [];
    private static readonly List<Renderer> changed = [];

    public static List<Renderer> Watched { get; } = [];

    public static void Update()
    {
        CullingGroup.WatchAll();
        LodGroup.ChooseAll();

        views.Clear();
        for (var i = 0; i < Camera.All.Count; i++)
            views.Add((Camera.All[i].Frustum, Camera.All[i].Layers));

        // Listeners switch renderers on and off, so they are told only after the list has been walked.
        changed.Clear();
        foreach (var renderer in Watched)
        {
            if (IsInView(renderer) != renderer.IsVisible)
                changed.Add(renderer);
        }

        foreach (var renderer in changed)
            renderer.SetVisible(renderer.Exists && renderer.IsRunning && IsInView(renderer));
    }

    // A level of detail that is not shown still counts, or the rules would change with the distance.
    public static bool IsInView(Renderer renderer)
    {
        var bounds = renderer.Bounds;
        foreach (ref readonly var view in CollectionsMarshal.AsSpan(views))
        {
            if (view.Layers.Contains(renderer.Owner.Layer) && view.Frustum.Meets(bounds))
                return true;
        }

        return false;
    }
}
