using SkiaSharp;

namespace Crumple.Engine;

/// <summary>A typeface, and the fonts asked in turn for characters that it lacks.</summary>
public sealed class Font
{
    private const float MeasuringSize = 256;

    private readonly SKFont measuring;
    private readonly Font[] fallbacks;
    private readonly Dictionary<int, Glyph> glyphs = [];

    /// <param name="file">A TrueType or OpenType file.</param>
    public Font(Stream file, params Font[] fallbacks)
    {
        using var data = SKData.Create(file);
        Typeface = SKTypeface.FromData(data) ?? throw new InvalidDataException("The file is not a font.");
        measuring = new SKFont(Typeface, MeasuringSize) { LinearMetrics = true, Subpixel = true, Hinting = SKFontHinting.None };
        this.fallbacks = fallbacks;
    }

    public SKTypeface Typeface { get; }

    /// <summary>Whether this font or a fallback can draw the character.</summary>
    public bool Has(int codePoint) => GlyphOf(codePoint).Index != 0;

    public Glyph GlyphOf(int codePoint)
    {
        if (!glyphs.TryGetValue(codePoint, out var glyph))
            glyphs[codePoint] = glyph = LookUp(codePoint);
        return glyph;
    }

    private Glyph LookUp(int codePoint)
    {
        var index = measuring.GetGlyph(codePoint);
        if (index == 0 && Array.Find(fallbacks, font => font.Has(codePoint)) is { } fallback)
            return fallback.GlyphOf(codePoint);
        return new Glyph(this, index, measuring.MeasureText([index]) / MeasuringSize);
    }
}

/// <summary>A shape of one font; <paramref name="Advance"/> is its width at size 1.</summary>
public readonly record struct Glyph(Font Font, ushort Index, float Advance);
