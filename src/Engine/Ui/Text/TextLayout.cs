using System.Runtime.InteropServices;

namespace Crumple.Engine;

/// <summary>A glyph, or the inline picture <paramref name="SpriteIndex"/> when that is not negative, with its pen on the baseline.</summary>
public readonly record struct PlacedGlyph(Glyph Glyph, int SpriteIndex, Vector2 Pen, float Size, Color? Color);

/// <summary>
/// Sets tagged text in lines: one glyph per character, left to right, with no shaping. The block's top is at y = 0 and the
/// point it is aligned on at x = 0. Reusing an instance allocates nothing.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Width and height of an inline picture at size 1.</summary>
    public const float SpriteSize = 1.05f;

    /// <summary>Height of a capital at size 1. Lines are centred on their capitals, which is what looks centred on a button.</summary>
    public const float CapHeight = 0.7f;

    private const float LineHeight = 1.2f;

    // What a text reads as is needed only while it is set, so one reader a thread serves every layout: each label's own would keep
    // a copy of its characters that nothing reads again.
    [ThreadStatic]
    private static RichText? reader;

    private readonly List<PlacedGlyph> glyphs = [];

    public ReadOnlySpan<PlacedGlyph> Glyphs => CollectionsMarshal.AsSpan(glyphs);
    public Vector2 Size { get; private set; }
    public int LineCount { get; private set; }

    /// <summary>Whether a word had to be cut because it is wider than a line.</summary>
    public bool BrokeWord { get; private set; }

    /// <param name="align">0 is left, 0.5 centred, 1 right.</param>
    public void Set(string text, Font font, float size, float wrapWidth = float.PositiveInfinity, float align = 0, float lineSpacing = 1)
    {
        var source = reader ??= new RichText();
        source.Read(text);
        glyphs.Clear();
        (Size, LineCount, BrokeWord) = (Vector2.Zero, 0, false);

        // A glyph at most for each character: room made at once, rather than in steps that each leave the last behind.
        glyphs.EnsureCapacity(source.Characters.Count);
        var rest = (ReadOnlySpan<StyledCharacter>)CollectionsMarshal.AsSpan(source.Characters);
        while (!rest.IsEmpty)
        {
            var (length, skipped) = NextLine(rest, font, size, wrapWidth);
            PlaceLine(rest[..length], font, size, align, lineSpacing);
            rest = rest[(length + skipped)..];
        }
    }

    private (int Length, int Skipped) NextLine(ReadOnlySpan<StyledCharacter> text, Font font, float size, float wrapWidth)
    {
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i].CodePoint == '\n')
                return (i, 1);
            if (text[i].CodePoint == ' ')
                lastSpace = i;

            width += Advance(text[i], font, size);
            if (width <= wrapWidth || i == 0)
                continue;
            if (lastSpace >= 0)
                return (lastSpace, 1);
            BrokeWord = true;
            return (i, 0);
        }
        return (text.Length, 0);
    }

    private void PlaceLine(ReadOnlySpan<StyledCharacter> line, Font font, float size, float align, float lineSpacing)
    {
        var width = 0f;
        var tallest = line.IsEmpty ? size : 0;
        foreach (var character in line)
        {
            width += Advance(character, font, size);
            tallest = MathF.Max(tallest, size * character.Scale);
        }

        var height = tallest * LineHeight * lineSpacing;
        var pen = new Vector2(-width * align, -Size.Y - (height + tallest * CapHeight) / 2);
        foreach (var character in line)
        {
            var glyph = character.IsSprite ? default : font.GlyphOf(character.CodePoint);
            glyphs.Add(new PlacedGlyph(glyph, character.SpriteIndex, pen, size * character.Scale, character.Color));
            pen.X += Advance(character, font, size);
        }

        Size = new Vector2(MathF.Max(Size.X, width), Size.Y + height);
        LineCount++;
    }

    private static float Advance(StyledCharacter character, Font font, float size) =>
        size * character.Scale * (character.IsSprite ? SpriteSize : font.GlyphOf(character.CodePoint).Advance);
}
