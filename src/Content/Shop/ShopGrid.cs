using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>What the grid of cars and the grids of parts have in common: their measurements, their list and the pieces of a cell.</summary>
internal static class ShopGrid
{
    public const int Columns = 3;
    public const float PanelWidth = 768;

    /// <summary>Of the strip at the panel's foot that the action buttons cover.</summary>
    public const float ActionHeight = 132;

    /// <summary>Room inside the list for a hovered cell to swell into.</summary>
    public const float Inset = 6;

    private const float HeaderHeight = 92;
    private const float Foot = 14;

    public static Vector2 CellSize => new(224, 200);
    public static Vector2 Spacing => new(12, 12);

    /// <summary>Fills a panel with a list of rows.</summary>
    /// <param name="covered">How much of the panel's foot may be covered.</param>
    public static ScrollPanelUpdate AddRowList<T>(UiRect panel, float covered) where T : Scroller, new()
    {
        var list = panel.AddScrollList<T>("List").Stretch(20, HeaderHeight, 16, Foot);
        float room = MathF.Max(0, covered - Foot) + 2 * Inset;
        return panel.Owner.Add(new ScrollPanelUpdate
        {
            scroll = list,
            viewport = list.Viewport!,
            content = list.Content!,
            snapTarget = list.AddBox("SnapArea").Stretch(0, 0, 0, room),
            groupSize = CellSize,
            spacing = Spacing,
            additionalSizeY = room,
        });
    }

    /// <summary>Shapes a box as a row of the list, and returns the area in it that the cells take.</summary>
    public static UiRect AsRow(UiRect row)
    {
        row.Pivot = Anchor.Top;
        return row.Row(0, CellSize.Y).AddBox("Cells").Stretch(Inset, Inset, Inset, -Inset);
    }

    /// <summary>Pictures come at their own size, which is about twice the room that a cell has for them.</summary>
    public static Image AddPicture(Image cell, float scale)
    {
        var picture = cell.AddImage("Picture", null).At(Anchor.Center, 0, 6, 0, 0);
        picture.Transform.LocalScale = new(scale);
        return picture;
    }

    public static Label AddName(Image cell) => cell.AddHeading("", 24).Row(8, 30, 14).Aligned(Anchor.Left);

    /// <summary>The ground of the caption at a cell's foot.</summary>
    public static Image AddStrip(Image cell, string name, Color color) => cell.AddImage(name, Rounded, color).BottomRow(10, 40, 10);

    public static Label AddCaption(Image cell, string text, Color color) => cell.AddHeading(text, 26, color).BottomRow(10, 40, 18);

    public static Image AddCheck(SceneElement parent)
    {
        var check = parent.AddImage("Check", Disc, Go).At(Anchor.TopRight, -8, -8, 36, 36);
        check.AddIcon(Icons.Check, 24);
        return check;
    }
}
