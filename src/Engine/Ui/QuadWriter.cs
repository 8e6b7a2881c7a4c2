/*
 * Turns rectangles and triangles in a graphic's local units into screen-space vertices and hands
 * them to the shared UiDrawList. The constructor fixes the transform, clip and opacity for one
 * graphic. The Add methods then build each vertex with Corner and each colour with Pack, and pass
 * the clip along with every quad.
 */
namespace Crumple.Engine;

/// <summary>Adds one graphic's quads to the draw list, in its place, under its clip and at its group's opacity.</summary>
internal readonly struct QuadWriter
{
    private readonly UiDrawList list;
    private readonly Matrix3x2 toScreen;
    private readonly Rect clip;
    private readonly float opacity;

    public QuadWriter(UiDrawList list, in Matrix4x4 world, in Matrix3x2 zoom, Rect clip, float opacity)
    {
        (this.list, this.clip, this.opacity) = (list, clip, opacity);
        // Keeps only the x and y parts of the world matrix, with its translation from the fourth
        // row, then applies the zoom.
        toScreen = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42) * zoom;
        CanvasScale = Canvas.Scale;
        // At a canvas scale of 2, an M11 of 2 passes, but a label popped to 1.1 times its size has
        // 2.2 and fails.
        IsPixelAligned = MathF.Abs(toScreen.M11 - CanvasScale) + MathF.Abs(toScreen.M22 - CanvasScale) + MathF.Abs(toScreen.M12) < 1e-4f;
    }

    public float CanvasScale { get; }

    /// <summary>Neither turned nor scaled within its canvas.</summary>
    public bool IsPixelAligned { get; }

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, toScreen);

    public void Add(Texture? texture, Rect area, Rect uv, Color color) => Add(texture, area, uv, color, toScreen);

    /// <summary>
    /// The area is already in screen pixels, which lets Label place glyphs on whole pixels.
    /// </summary>
    public void AddOnScreen(Texture? texture, Rect area, Rect uv, Color color) => Add(texture, area, uv, color, Matrix3x2.Identity);

    /// <summary>A triangle whose corners are given as shares of <paramref name="area"/> and of <paramref name="uv"/> alike.</summary>
    public void AddTriangle(Texture? texture, Rect area, Rect uv, Color color, Vector2 a, Vector2 b, Vector2 c)
    {
        var packed = Pack(color);
        var last = Corner(area, uv, c, packed, toScreen);
        // Repeating the last corner gives the quad's other half no area, so only the triangle
        // shows.
        list.AddQuad(texture, clip, Corner(area, uv, a, packed, toScreen), Corner(area, uv, b, packed, toScreen), last, last);
    }

    private void Add(Texture? texture, Rect area, Rect uv, Color color, in Matrix3x2 matrix)
    {
        var packed = Pack(color);
        list.AddQuad(
            texture, clip,
            Corner(area, uv, Anchor.BottomLeft, packed, matrix), Corner(area, uv, Anchor.TopLeft, packed, matrix),
            Corner(area, uv, Anchor.TopRight, packed, matrix), Corner(area, uv, Anchor.BottomRight, packed, matrix));
    }

    /// <summary>
    /// One share picks both position and texture point: with a uv of (0, 1, 1, -1), the top left
    /// (0, 1) reads (0, 0), the texture's first row.
    /// </summary>
    private static UiVertex Corner(Rect area, Rect uv, Vector2 share, uint color, in Matrix3x2 matrix) =>
        new(Vector2.Transform(area.Min + area.Size * share, matrix), uv.Min + uv.Size * share, color);

    private uint Pack(Color color) => color.WithAlpha(color.A * opacity).Packed;
}
