using SkiaSharp;

namespace Crumple.Engine;

/// <summary>A rasterised glyph: its place in a page, and its box in pixels from the pen (y up). Blank glyphs have no page.</summary>
public readonly record struct GlyphPicture(Texture? Page, Rect Uv, Rect Box);

/// <summary>Rasterises glyphs at the very pixel size they are shown at, on first use, into shared white pages.</summary>
public sealed class GlyphAtlas
{
    /// <summary>Horizontal positions within a pixel at which a glyph can be rasterised, which keeps small text evenly spaced.</summary>
    public const int Phases = 3;

    /// <summary>Larger text is stretched from this size.</summary>
    public const int MaxPixelSize = 320;

    private const int PageSize = 1024;
    private const int MaxPages = 6;
    private const int Margin = 1;

    private static readonly Lazy<GlyphAtlas> Instance = new(() => new GlyphAtlas());

    private readonly Dictionary<Variant, GlyphPicture> pictures = [];
    private readonly List<Texture> pages = [];
    private int page;
    private int penX;
    private int penY;
    private int shelfHeight;

    /// <summary>The interface's atlas. It is emptied when it grows large, so its pictures are good for one frame only.</summary>
    internal static GlyphAtlas Shared => Instance.Value;

    /// <param name="outline">Pixels by which the shape is fattened all round; 0 for the plain glyph.</param>
    public GlyphPicture Get(Glyph glyph, int pixelSize, int outline = 0, int phase = 0)
    {
        var key = new Variant(glyph, pixelSize, outline, phase);
        if (!pictures.TryGetValue(key, out var picture))
            pictures[key] = picture = Rasterise(glyph, pixelSize, outline, phase / (float)Phases);
        return picture;
    }

    /// <summary>Starts afresh once many sizes have piled up, as they do while the window is being resized.</summary>
    internal void Trim()
    {
        if (page < MaxPages)
            return;
        pictures.Clear();
        foreach (var texture in pages)
        {
            Array.Clear(texture.Pixels);
            texture.MarkChanged();
        }
        page = penX = penY = shelfHeight = 0;
    }

    private GlyphPicture Rasterise(Glyph glyph, int pixelSize, int outline, float shift)
    {
        using var font = new SKFont(glyph.Font.Typeface, pixelSize) { Hinting = SKFontHinting.None };
        using var path = font.GetGlyphPath(glyph.Index);
        if (path is null || path.IsEmpty)
            return default;

        var bounds = path.Bounds;
        bounds.Offset(shift, 0);
        bounds.Inflate(outline + Margin, outline + Margin);
        var box = SKRectI.Ceiling(bounds, outwards: true);

        using var bitmap = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8));
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true };
        canvas.Clear();
        canvas.Translate(shift - box.Left, -box.Top);
        canvas.DrawPath(path, paint);
        if (outline > 0)
        {
            (paint.Style, paint.StrokeWidth, paint.StrokeJoin) = (SKPaintStyle.Stroke, 2 * outline, SKStrokeJoin.Round);
            canvas.DrawPath(path, paint);
        }

        var (texture, x, y) = Reserve(box.Width, box.Height);
        Copy(bitmap, texture, x, y);
        var uv = new Rect(x / (float)PageSize, (y + box.Height) / (float)PageSize, box.Width / (float)PageSize, -box.Height / (float)PageSize);
        return new GlyphPicture(texture, uv, new Rect(box.Left, -box.Bottom, box.Width, box.Height));
    }

    private (Texture Page, int X, int Y) Reserve(int width, int height)
    {
        if (penX + width > PageSize)
            (penX, penY, shelfHeight) = (0, penY + shelfHeight, 0);
        if (penY + height > PageSize)
            (page, penX, penY, shelfHeight) = (page + 1, 0, 0, 0);
        if (page == pages.Count)
            pages.Add(new Texture(PageSize, PageSize) { Name = "Glyphs", HasMipmaps = false });

        var place = (pages[page], penX, penY);
        penX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return place;
    }

    private static void Copy(SKBitmap coverage, Texture texture, int x, int y)
    {
        var source = coverage.GetPixelSpan();
        for (var row = 0; row < coverage.Height; row++)
        {
            for (var column = 0; column < coverage.Width; column++)
                texture.Pixels.AsSpan(((y + row) * PageSize + x + column) * 4, 4).Fill(source[row * coverage.RowBytes + column]);
        }
        texture.MarkChanged(new System.Drawing.Rectangle(x, y, coverage.Width, coverage.Height));
    }

    private readonly record struct Variant(Glyph Glyph, int Size, int Outline, int Phase);
}
