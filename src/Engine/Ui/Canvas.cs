namespace Crumple.Engine;

/// <summary>
/// Draws the graphics below it, with no camera. Disabled, it draws nothing and takes no hits, while the components below it run on.
/// An outermost canvas covers the screen, scaled so that <see cref="ReferenceSize"/> just fits: it is never smaller than that.
/// </summary>
public sealed class Canvas : UiElement
{
    internal static readonly List<Canvas> Live = [];

    private Vector2 fittedScreen;

    public static Vector2 ReferenceSize => new(1920, 1080);

    /// <summary>Pixels per canvas unit.</summary>
    public static float Scale => MathF.Min(Screen.Size.X / ReferenceSize.X, Screen.Size.Y / ReferenceSize.Y);

    /// <summary>Higher orders are drawn later; equal ones in the order in which they were enabled.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether a nested canvas takes its own place by <see cref="SortingOrder"/> instead of being drawn where it stands.</summary>
    public bool OverridesSorting { get; set; }

    public bool IsOutermost => Transform.Parent?.GetInParents<Canvas>() is null;

    /// <summary>Makes an object whose canvas already has its size, so that what is put in it can be measured at once.</summary>
    public static Canvas Create(string name, int sortingOrder = 0, SceneElement? parent = null)
    {
        var canvas = UiRect.Create(name, parent).Owner.Add(new Canvas { SortingOrder = sortingOrder });
        if (canvas.IsOutermost)
            canvas.Fit();
        else
            canvas.Rect.Span(Vector2.Zero, Vector2.One);
        return canvas;
    }

    /// <summary>Covers the screen; a canvas that did so and has since been nested covers its parent instead.</summary>
    internal void Fit()
    {
        if (IsOutermost)
        {
            fittedScreen = Screen.Size;
            Rect.Place(Anchor.Center, Vector2.Zero, fittedScreen / Scale);
            Transform.LocalScale = new Vector3(Scale);
            Transform.Position = new Vector3(fittedScreen / 2, 0);
        }
        else if (fittedScreen != Vector2.Zero)
        {
            fittedScreen = Vector2.Zero;
            Transform.LocalScale = Vector3.One;
            Rect.Span(Vector2.Zero, Vector2.One);
        }
    }

    internal void FollowScreen()
    {
        if (fittedScreen != Screen.Size && IsOutermost)
            Fit();
    }

    protected override void Enabled()
    {
        Live.Add(this);
        FollowScreen();
    }

    protected override void Disabled() => Live.Remove(this);
}
