using SkiaSharp;
using static Crumple.Content.Shapes;

namespace Crumple.Content;

/// <summary>Lettering and warning patterns as flat geometry, which stays sharp and needs no texture. They are read looking along +z.</summary>
public static class Signs
{
    private const float GlyphSize = 64f;

    /// <summary>A line of text of the given capital height, centred on the origin.</summary>
    public static Shape Lettering(string text, float height)
    {
        using var font = new SKFont(UiTheme.Heading.Typeface, GlyphSize);
        using var drawn = font.GetTextPath(text);
        using var path = drawn.Simplify();
        var (middle, scale) = (new Vector2(path.Bounds.MidX, -font.Metrics.CapHeight / 2), height / font.Metrics.CapHeight);
        return Shape.Merge(Outlines.Fill(path).Select(corners =>
            Polygon([.. corners.Select(p => new Vector3(p.X - middle.X, middle.Y - p.Y, 0) * scale)])));
    }

    /// <summary>A framed board with a line of text, shrunk to fit.</summary>
    public static Shape Board(string text, float width, float height, uint ground, uint ink, Material? inkMaterial = null)
    {
        var letters = Lettering(text, height * 0.52f);
        letters = letters.Scaled(MathF.Min(1f, width * 0.86f / letters.Bounds.Size.X));
        return Box(width + 0.3f, height + 0.3f, 0.3f).At(0, 0, 0.1f).Paint(ink, inkMaterial) + Box(width, height, 0.3f).At(0, 0, 0).Paint(ground)
            + letters.At(0, 0, -0.24f).Paint(ink, inkMaterial ?? Materials.Glow);
    }

    /// <summary>One arrowhead pointing to +x.</summary>
    public static Shape Chevron(float width, float height) => Polygon(
        new(-width / 2, height / 2, 0), new(0, height / 2, 0), new(width / 2, 0, 0), new(0, -height / 2, 0), new(-width / 2, -height / 2, 0), new(0, 0, 0));

    /// <summary>A chequered sheet of square fields.</summary>
    public static Shape Chequers(int columns, int rows, float field, uint first = 0xF6F6F6, uint second = 0x1C1E26) => Shape.Merge(
        from column in Enumerable.Range(0, columns)
        from row in Enumerable.Range(0, rows)
        select Panel(field, field).At((column - (columns - 1) / 2f) * field, (row - (rows - 1) / 2f) * field, 0)
            .Paint((column + row) % 2 == 0 ? first : second));

    /// <summary>An upright rectangle.</summary>
    public static Shape Panel(float width, float height)
    {
        var (a, b) = (new Vector3(-width / 2, height / 2, 0), new Vector3(width / 2, height / 2, 0));
        return new([Triangle.Through(a, b, -a), Triangle.Through(a, -a, -b)]);
    }
}
