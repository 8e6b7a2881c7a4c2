namespace Crumple.Engine;

/// <summary>
/// Plays the player through the ordinary input queue, for tests and unattended runs. Each call only queues events: run frames
/// until <see cref="Input.HasPendingEvents"/> is false. A control is named by its object, or by "Ancestor/Name".
/// </summary>
public static class ScriptedInput
{
    private static readonly Vector2[] Probes = [Anchor.Center, new(0.2f, 0.5f), new(0.8f, 0.5f), new(0.5f, 0.2f), new(0.5f, 0.8f)];

    /// <summary>Whether a player could click the control now: it is shown, uncovered and not locked.</summary>
    public static bool CanClick(string name) => PointOf(name) is not null;

    /// <exception cref="InvalidOperationException">A player could not click it.</exception>
    public static void Click(string name) =>
        Click(PointOf(name) ?? throw new InvalidOperationException($"No control \"{name}\" can be clicked now."));

    /// <exception cref="InvalidOperationException">A player could not click it.</exception>
    public static void Click(Component control) =>
        Click(PointOf(control.Owner) ?? throw new InvalidOperationException($"\"{control.Owner.Name}\" cannot be clicked now."));

    public static void Click(Vector2 point)
    {
        Input.Post(InputEvent.PointerDown(point));
        Input.Post(InputEvent.PointerUp(point));
    }

    public static void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Input.Post(InputEvent.PointerDown(from));
        for (var frame = 1; frame <= frames; frame++)
        {
            Input.Post(InputEvent.PointerMoved(Vector2.Lerp(from, to, frame / (float)frames)));
            Input.Post(InputEvent.FrameBreak);
        }
        Input.Post(InputEvent.PointerUp(to));
    }

    public static void Press(Key key)
    {
        Hold(key);
        Release(key);
    }

    public static void Hold(Key key) => Input.Post(InputEvent.KeyDown(key));
    public static void Release(Key key) => Input.Post(InputEvent.KeyUp(key));

    /// <summary>A screen point at which a click reaches the named control, or null.</summary>
    public static Vector2? PointOf(string name)
    {
        var path = name.Split('/');
        return Canvas.Live.Where(canvas => canvas.IsOutermost).ToList()
            .SelectMany(canvas => Named(canvas.Transform, path[^1]))
            .Where(candidate => path[..^1].All(ancestor => IsWithin(candidate.Transform, node => node.Name == ancestor)))
            .Select(PointOf)
            .FirstOrDefault(point => point is not null);
    }

    /// <summary>A screen point at which a click reaches the object, or null.</summary>
    public static Vector2? PointOf(SceneObject target)
    {
        if (PointerSystem.Current is null || target.Get<UiRect>() is not { } rect || target.Get<Control>() is { Usable: false })
            return null;
        foreach (var probe in Probes)
        {
            var point = rect.ToWorld(rect.LocalRect.Min + rect.Size * probe);
            if (IsWithin(UiSystem.HitTest(point)?.Transform, node => node == target))
                return point;
        }
        return null;
    }

    private static IEnumerable<SceneObject> Named(Transform node, string name)
    {
        var below = node.Children.Where(child => child.Owner.Active).SelectMany(child => Named(child, name));
        return node.Owner.Name == name ? below.Prepend(node.Owner) : below;
    }

    private static bool IsWithin(Transform? node, Func<SceneObject, bool> matches) =>
        node is not null && (matches(node.Owner) || IsWithin(node.Parent, matches));
}
