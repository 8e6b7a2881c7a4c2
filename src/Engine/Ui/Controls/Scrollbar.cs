namespace Crumple.Engine;

/// <summary>A handle that shows, and lets the player set, where a <see cref="Scroller"/> stands.</summary>
public sealed class Scrollbar : Control, IDragTarget
{
    private const float ShortestHandle = 0.08f;

    private float handleShare = 1;
    private float grip;

    /// <summary>The player moved the handle: 0 is left or bottom, 1 right or top.</summary>
    public event Action<float>? Dragged;

    /// <summary>A child, which is made to span its part of the bar.</summary>
    public required UiRect Handle { get; init; }

    public bool Vertical { get; init; } = true;

    /// <summary>Whether the bar's object is switched off while all of the content is in view.</summary>
    public bool HidesWhenIdle { get; init; } = true;

    private int Axis => Vertical ? 1 : 0;

    public void Show(float position, float visibleShare)
    {
        handleShare = Math.Clamp(visibleShare, ShortestHandle, 1);
        var start = Math.Clamp(position, 0, 1) * (1 - handleShare);
        var (min, max) = (Vector2.Zero, Vector2.One);
        (min[Axis], max[Axis]) = (start, start + handleShare);
        Handle.Span(min, max);
        if (HidesWhenIdle)
            Owner.Active = visibleShare < 0.999f;
    }

    void IDragTarget.OnDrag(PointerEvent pointer)
    {
        if (Usable)
            MoveTo(pointer);
    }

    protected override void PressedAt(PointerEvent pointer)
    {
        grip = Handle.Contains(pointer.Position) ? ShareAt(pointer) - Handle.AnchorMin[Axis] : handleShare / 2;
        MoveTo(pointer);
    }

    private void MoveTo(PointerEvent pointer)
    {
        if (handleShare < 1)
            Dragged?.Invoke(Math.Clamp((ShareAt(pointer) - grip) / (1 - handleShare), 0, 1));
    }

    private float ShareAt(PointerEvent pointer) => ((Rect.ToLocal(pointer.Position) - Rect.LocalRect.Min) / Rect.Size)[Axis];
}
