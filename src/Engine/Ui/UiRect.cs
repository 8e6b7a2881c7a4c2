namespace Crumple.Engine;

/// <summary>
/// A rectangle anchored in that of its parent object; y is up. Its pivot is the object's origin, so the transform turns, scales and
/// moves it, and under a canvas world positions are screen pixels. Changes reach the children at once, active or not.
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 anchorMin = Anchor.Center;
    private Vector2 anchorMax = Anchor.Center;
    private Vector2 pivot = Anchor.Center;
    private Vector2 extraSize = new(100, 100);
    private Rect parentArea;

    /// <summary>Makes an object with a centred rectangle of 100 x 100.</summary>
    public static UiRect Create(string name, SceneElement? parent = null) => Of(new SceneObject(name, parent));

    /// <summary>The object's rectangle, which is added if it has none.</summary>
    public static UiRect Of(SceneObject target)
    {
        if (target.Get<UiRect>() is { } existing)
            return existing;
        var rect = target.Add(new UiRect());
        rect.FollowParent(keepPlace: false);
        return rect;
    }

    /// <summary>The corners of the anchor box, as shares of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Change(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Change(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Change(ref pivot, value); }

    /// <summary>How much larger than its anchor box the rectangle is: its size, where the anchors meet in a point.</summary>
    public Vector2 ExtraSize { get => extraSize; set => Change(ref extraSize, value); }

    public Vector2 Size { get => AnchorSpan + extraSize; set => ExtraSize = value - AnchorSpan; }
    public float Width { get => Size.X; set => Size = Size with { X = value }; }
    public float Height { get => Size.Y; set => Size = Size with { Y = value }; }

    /// <summary>The pivot's offset from the matching point of the anchor box.</summary>
    public Vector2 AnchoredPosition
    {
        get => new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y) - AnchorPoint;
        set => Transform.LocalPosition = new Vector3(AnchorPoint + value, Transform.LocalPosition.Z);
    }

    /// <summary>Enlarges the drawing of the rectangle and all below it about its centre. Layout and hits do not notice.</summary>
    public float Zoom { get; set; } = 1;

    /// <summary>The rectangle around its own pivot.</summary>
    public Rect LocalRect => Rect.Between(-Size * pivot, Size * (Vector2.One - pivot));

    /// <summary>The upright box around the rectangle, in screen pixels.</summary>
    public Rect WorldRect => WorldBoxOf(LocalRect);

    /// <summary>The upright box, in screen pixels, around a rectangle in this one's own space.</summary>
    public Rect WorldBoxOf(Rect area)
    {
        var (a, b) = (ToWorld(area.Min), ToWorld(area.Max));
        var (c, d) = (ToWorld(new(area.Min.X, area.Max.Y)), ToWorld(new(area.Max.X, area.Min.Y)));
        return Rect.Between(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private Vector2 AnchorSpan => parentArea.Size * (anchorMax - anchorMin);
    private Vector2 AnchorPoint => parentArea.Min + parentArea.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    public Vector2 ToWorld(Vector2 local) => Transform.PointToWorld(new Vector3(local, 0)).AsVector2();
    public Vector2 ToLocal(Vector2 screenPoint) => Transform.PointToLocal(new Vector3(screenPoint, Transform.Position.Z)).AsVector2();
    public bool Contains(Vector2 screenPoint) => LocalRect.Contains(ToLocal(screenPoint));

    /// <summary>Anchors the rectangle to a point of its parent, with the same point of itself as the pivot.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        (anchorMin, anchorMax, pivot, extraSize) = (anchor, anchor, anchor, size);
        AnchoredPosition = position;
        UpdateChildren();
    }

    /// <summary>Spans an anchor box, less a margin on each side.</summary>
    public void Span(Vector2 min, Vector2 max, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        (anchorMin, anchorMax, extraSize) = (min, max, new Vector2(-left - right, -bottom - top));
        AnchoredPosition = new Vector2(left, bottom) + extraSize * pivot;
        UpdateChildren();
    }

    /// <summary>Called after the object was given another parent.</summary>
    internal void Reparented(bool keptWorldPose)
    {
        FollowParent(keptWorldPose);
        Owner.Get<Canvas>()?.Fit();
    }

    // The authored place is kept: a copy may have been made under another parent than its original's.
    protected override void Wake() => FollowParent(keepPlace: false);

    protected internal override void CopyFrom(Component original, TreeCopy tree)
    {
        var source = (UiRect)original;
        (anchorMin, anchorMax, pivot, extraSize, parentArea) = (source.anchorMin, source.anchorMax, source.pivot, source.extraSize, source.parentArea);
    }

    private void FollowParent(bool keepPlace)
    {
        var (position, size) = (AnchoredPosition, Size);
        parentArea = Transform.Parent?.Get<UiRect>()?.LocalRect ?? default;
        if (keepPlace)
            extraSize = size - AnchorSpan;
        else
            AnchoredPosition = position;
        UpdateChildren();
    }

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting == value)
            return;
        var position = AnchoredPosition;
        setting = value;
        AnchoredPosition = position;
        UpdateChildren();
    }

    private void UpdateChildren()
    {
        var area = LocalRect;
        for (var i = 0; i < Transform.Children.Count; i++)
        {
            if (Transform.Children[i].Get<UiRect>() is { } child && child.parentArea != area)
                child.FollowParent(keepPlace: false);
        }
    }
}
