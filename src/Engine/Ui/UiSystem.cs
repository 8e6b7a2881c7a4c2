/*
 * Turns the live canvases into one ordered list of graphics and answers from it what to draw, what
 * the pointer hits and what is visible. Draw, HitTest and VisibleGraphics each start with Gather,
 * which walks the object trees and refills the shared Layers and Entries; read forwards they run
 * back to front, read backwards front to back. Opacity, hit permission, clip and zoom travel down
 * the tree in a State. AddSeenAreas walks the tree by itself and leaves the shared lists alone.
 */
namespace Crumple.Engine;

/// <summary>Puts the graphics of all canvases in drawing order, for the host to draw and for the pointer to hit.</summary>
public static class UiSystem
{
    private static readonly UiDrawList DrawList = new();
    /// <summary>
    /// A layer holds an index range into Entries, so the two lists are valid only together, and
    /// only until the next Gather.
    /// </summary>
    private static readonly List<Layer> Layers = [];
    private static readonly List<Entry> Entries = [];

    /// <summary>This frame's interface. The list is reused by the next call.</summary>
    public static UiDrawList Draw()
    {
        Gather();
        GlyphAtlas.Shared.Trim();
        DrawList.Clear();
        // Layers must not change during this loop: a graphic whose Draw called HitTest would
        // refill the list, and foreach throws when its list is modified.
        foreach (var layer in Layers)
        {
            for (var i = layer.First; i < layer.End; i++)
            {
                var (graphic, state) = Entries[i];
                // Graphics that cannot be seen are passed over here and not in Gather, because
                // HitTest reads the same entries and does not ask about opacity: a transparent
                // graphic can still take a hit.
                if (IsSeen(graphic, state))
                    graphic.Draw(new QuadWriter(DrawList, graphic.Transform.LocalToWorld, state.Zoom, state.Clip, state.Opacity));
            }
        }
        return DrawList;
    }

    /// <summary>The topmost graphic that takes hits at a screen point, or null.</summary>
    public static Graphic? HitTest(Vector2 point)
    {
        Gather();
        for (var l = Layers.Count - 1; l >= 0; l--)
        {
            for (var i = Layers[l].End - 1; i >= Layers[l].First; i--)
            {
                var (graphic, state) = Entries[i];
                if (graphic.TakesHits && state.TakesHits && state.Clip.Contains(point) && graphic.Rect.Contains(point))
                    return graphic;
            }
        }
        return null;
    }

    /// <summary>Every graphic that would be seen now, back to front.</summary>
    public static List<Graphic> VisibleGraphics()
    {
        Gather();
        return [.. Layers.SelectMany(layer => Entries[layer.First..layer.End])
            .Where(entry => IsSeen(entry.Graphic, entry.State))
            .Select(entry => entry.Graphic)];
    }

    /// <summary>
    /// Adds the screen box of every graphic on and below an object that would be seen now, clipped as it is drawn: of a label, the
    /// box around its text.
    /// </summary>
    public static void AddSeenAreas(SceneObject root, List<Rect> areas)
    {
        var (opacity, clip, drawn) = (1f, WholeScreen, false);
        // The walk starts above the root, since the recursive overload applies the root's own
        // canvas, group and clip. A disabled canvas anywhere above means that nothing below it
        // shows.
        for (var above = root.Transform.Parent; above is not null; above = above.Parent)
        {
            if (above.Get<Canvas>() is { } canvas)
            {
                if (!canvas.IsEnabled)
                    return;
                drawn = true;
            }
            if (above.Get<UiGroup>() is { IsEnabled: true } group)
                opacity *= group.Opacity;
            if (above.Get<UiClip>() is { IsEnabled: true } shown)
                clip = shown.Rect.WorldRect.Intersection(clip);
        }
        // Without a canvas on or above the root nothing is drawn, so no area is added.
        if (root.ActiveInHierarchy && (drawn || root.Get<Canvas>() is not null))
            AddSeenAreas(root, opacity, clip, areas);
    }

    private static void AddSeenAreas(SceneObject node, float opacity, Rect clip, List<Rect> areas)
    {
        if (node.Get<Canvas>() is { IsEnabled: false })
            return;
        if (node.Get<UiGroup>() is { IsEnabled: true } group)
            opacity *= group.Opacity;
        if (node.Get<UiClip>() is { IsEnabled: true } shown)
            clip = shown.Rect.WorldRect.Intersection(clip);
        // Nothing below can show again: a product with zero stays zero, and an intersection with
        // an empty clip stays empty.
        if (opacity <= 0 || clip.Width * clip.Height == 0)
            return;
        if (node.Get<Graphic>() is { IsEnabled: true } graphic && graphic.Color.A > 0
            && clip.Intersection(graphic is Label label ? label.TextWorldRect : graphic.Rect.WorldRect) is { Width: > 0, Height: > 0 } area)
            areas.Add(area);

        for (var i = 0; i < node.Transform.Children.Count; i++)
        {
            var child = node.Transform.Children[i].Owner;
            if (child.Active)
                AddSeenAreas(child, opacity, clip, areas);
        }
    }

    /// <summary>Follows the window's size and delivers this frame's pointer events.</summary>
    internal static void BeginFrame()
    {
        // The canvases are fitted first, so that pointer events meet rectangles that match the
        // window's present size.
        foreach (var canvas in Canvas.Live)
            canvas.FollowScreen();
        PointerRouting.Step();
    }

    private static void Gather()
    {
        Layers.Clear();
        Entries.Clear();
        foreach (var canvas in Canvas.Live)
        {
            canvas.FollowScreen();
            if (canvas.IsOutermost)
                Layers.Add(new Layer(canvas, new State(1, true, WholeScreen, Matrix3x2.Identity)));
        }

        // Visiting a layer appends the nested canvases that sort themselves.
        for (var i = 0; i < Layers.Count; i++)
        {
            // Nested canvases that sort themselves are queued and not visited on the spot, so a
            // layer's entries lie in one unbroken run from First up to, but not including, End.
            var (layer, first) = (Layers[i], Entries.Count);
            Visit(layer.Canvas.Owner, layer.State);
            Layers[i] = layer with { Sequence = i, First = first, End = Entries.Count };
        }
        // List.Sort is not stable, so Sequence breaks ties: of two layers with sorting order 0,
        // the one gathered first stays behind. Only the layers move; their ranges into Entries
        // stay right.
        Layers.Sort(static (a, b) => (a.Canvas.SortingOrder, a.Sequence).CompareTo((b.Canvas.SortingOrder, b.Sequence)));
    }

    private static Rect WholeScreen => Rect.Between(Vector2.Zero, Screen.Size);

    // What its clip hides entirely is not drawn, so that a screen with only hidden graphics draws nothing.
    private static bool IsSeen(Graphic graphic, State state) => state.Opacity * graphic.Color.A > 0
        && (state.Clip == WholeScreen || state.Clip.Intersection(graphic.Rect.WorldRect) is { Width: > 0, Height: > 0 });

    private static void Visit(SceneObject node, State state)
    {
        // The object's own zoom is applied first, then those of its ancestors. With zoom 2 about a
        // centre at x = 100, a point at x = 110 lands at 120 before the outer zooms act.
        if (node.Get<UiRect>() is { Zoom: not 1 } zoomed)
            state = state with { Zoom = Matrix3x2.CreateScale(zoomed.Zoom, zoomed.WorldRect.Center) * state.Zoom };
        if (node.Get<UiGroup>() is { IsEnabled: true } group)
            state = state with { Opacity = state.Opacity * group.Opacity, TakesHits = state.TakesHits && group.TakesHits };
        if (node.Get<UiClip>() is { IsEnabled: true } clip)
        {
            var area = clip.Rect.WorldRect;
            // Two opposite corners are enough, because these matrices only scale evenly and shift,
            // so the box stays upright.
            area = Rect.Between(Vector2.Transform(area.Min, state.Zoom), Vector2.Transform(area.Max, state.Zoom));
            state = state with { Clip = area.Intersection(state.Clip) };
            // Leaving here drops the whole subtree from drawing and hits, nested canvases
            // included.
            if (state.Clip.Width * state.Clip.Height == 0)
                return;
        }
        if (node.Get<Graphic>() is { IsEnabled: true } graphic)
            Entries.Add(new Entry(graphic, state));

        for (var i = 0; i < node.Transform.Children.Count; i++)
        {
            var child = node.Transform.Children[i].Owner;
            if (!child.Active)
                continue;
            var nested = child.Get<Canvas>();
            // A canvas with its own sorting escapes the clips above it but keeps their opacity,
            // hit permission and zoom. Other enabled canvases are walked in place; a disabled one
            // hides its subtree.
            if (nested is { IsEnabled: true, OverridesSorting: true })
                Layers.Add(new Layer(nested, state with { Clip = WholeScreen }));
            else if (nested is null or { IsEnabled: true })
                Visit(child, state);
        }
    }

    private readonly record struct State(float Opacity, bool TakesHits, Rect Clip, Matrix3x2 Zoom);
    private readonly record struct Entry(Graphic Graphic, State State);
    private readonly record struct Layer(Canvas Canvas, State State, int Sequence = 0, int First = 0, int End = 0);
}
