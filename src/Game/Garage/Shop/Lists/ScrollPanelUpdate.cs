namespace Crumple.Game;

/// <summary>Lays rows of one height out from the top, keeps only those in view active, and scrolls to a row on request.</summary>
public sealed class ScrollPanelUpdate : Component
{
    private const float Tolerance = 0.01f;

    /// <summary>Whether rows are switched with the scrolling.</summary>
    public bool auto = true;

    public Scroller? scroll;
    public required UiRect viewport;

    /// <summary>Anchored at its top: a larger y shows rows further down.</summary>
    public required UiRect content;

    /// <summary>The area that a row is brought into.</summary>
    public required UiRect snapTarget;

    /// <summary>Only y counts, as with <see cref="spacing"/>.</summary>
    public Vector2 groupSize;

    public Vector2 spacing;

    /// <summary>Room below the last row.</summary>
    public float additionalSizeY = 195;

    private IReadOnlyList<UiRect> groups = [];
    private (int First, int Last)? visible;

    private float Step => groupSize.Y + spacing.Y;

    public static bool IsFullyVisible(UiRect inner, UiRect outer)
    {
        var (a, b) = (inner.WorldRect, outer.WorldRect);
        return a.Min.X >= b.Min.X && a.Min.Y >= b.Min.Y && a.Max.X <= b.Max.X && a.Max.Y <= b.Max.Y;
    }

    public void Init(IReadOnlyList<UiRect> rows)
    {
        groups = rows;
        PositionGroups();
        AdjustSize();
        visible = null;
        UpdateVisibility();
        scroll?.Scrolled -= OnScrolled;
        scroll?.Scrolled += OnScrolled;
    }

    public void PositionGroups()
    {
        content.Height = MathF.Max(0, groups.Count * Step - spacing.Y);
        for (int i = 0; i < groups.Count; i++)
            groups[i].AnchoredPosition = new(0, -i * Step);
    }

    public void AdjustSize() => content.Height += additionalSizeY;

    public void UpdateVisibility()
    {
        float top = content.AnchoredPosition.Y;
        var range = (First: Maths.FloorToInt((top - groupSize.Y) / Step) + 1, Last: Maths.CeilToInt((top + viewport.Height) / Step) - 1);
        if (!auto || range == visible)
            return;

        visible = range;
        for (int i = 0; i < groups.Count; i++)
            groups[i].Owner.Active = i >= range.First && i <= range.Last;
    }

    /// <summary>Shows a row with the one before it at the top; the last row ends at the bottom.</summary>
    public void CenterOnIndex(int row)
    {
        if (row < 0 || row >= groups.Count)
            return;

        int fitting = Math.Max(1, Maths.FloorToInt((snapTarget.Height + spacing.Y) / Step));
        int above = row == 0 ? 0 : row < groups.Count - 1 ? 1 : fitting - 1;
        ScrollTo(Step * (row - above));
    }

    public void SnapToView(int row)
    {
        if (row >= 0 && row < groups.Count)
            ScrollIntoView(groups[row]);
    }

    /// <summary>Scrolls no further than it takes to have the row in the snap area.</summary>
    public void ScrollIntoView(UiRect row)
    {
        var (box, area) = (row.WorldRect, snapTarget.WorldRect);
        float overhang = box.Max.Y > area.Max.Y ? box.Max.Y - area.Max.Y : MathF.Min(0, box.Min.Y - area.Min.Y);
        if (MathF.Abs(overhang) > Tolerance)
            ScrollTo(content.AnchoredPosition.Y - overhang / snapTarget.Transform.WorldScale.Y);
    }

    protected override void Destroyed() => scroll?.Scrolled -= OnScrolled;

    private void OnScrolled(Vector2 position) => UpdateVisibility();

    private void ScrollTo(float y)
    {
        content.AnchoredPosition = content.AnchoredPosition with { Y = Maths.Clamp(y, 0, MathF.Max(0, content.Height - snapTarget.Height)) };
        UpdateVisibility();
    }
}
