namespace Crumple.Content;

/// <summary>Hangs its active children one below the other from its top, leaving no gap for those switched off.</summary>
public sealed class Stack : UiElement
{
    public float gap = UiTheme.Gap;

    /// <summary>An ancestor that the stack stretches with, and whose height is then set so that the rows just fit.</summary>
    public UiRect? frame;

    protected override void FrameStep()
    {
        var down = 0f;
        for (var i = 0; i < Transform.Children.Count; i++)
        {
            if (Transform.Children[i].Get<UiRect>() is not { Owner.Active: true } row)
                continue;
            row.AnchoredPosition = row.AnchoredPosition with { Y = -down };
            down += row.Height + gap;
        }
        frame?.Height += down - gap - Rect.Height;
    }
}
