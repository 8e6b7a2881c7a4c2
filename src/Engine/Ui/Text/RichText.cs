/*
 * Flattens tagged text into one list of characters and inline pictures, each carrying the style in
 * force where it stands. Read walks the string, ApplyTag changes the style stacks or adds a
 * picture, and Append copies the top of each stack. Characters is reused, so the next Read
 * replaces its contents.
 */
using System.Globalization;
using System.Text;

namespace Crumple.Engine;

/// <summary>One character or inline picture, with the size factor and colour its tags gave it.</summary>
internal readonly record struct StyledCharacter(int CodePoint, int SpriteIndex, float Scale, Color? Color)
{
    public bool IsSprite => SpriteIndex >= 0;
}

/// <summary>Reads the tags size=N%, #RRGGBB, color=#RRGGBB[AA], sprite=N and their closing forms. Anything else in angle brackets is text.</summary>
internal sealed class RichText
{
    private readonly Stack<float> scales = new();
    private readonly Stack<Color> colors = new();

    public List<StyledCharacter> Characters { get; } = [];

    public void Read(ReadOnlySpan<char> text)
    {
        Characters.Clear();
        scales.Clear();
        colors.Clear();

        while (!text.IsEmpty)
        {
            var end = text[0] == '<' ? text.IndexOf('>') : -1;
            // When a tag is refused, only its '<' becomes text and reading resumes right after it,
            // so in "a < b <#FF0000>" the colour tag still works.
            if (end > 0 && ApplyTag(text[1..end]))
            {
                text = text[(end + 1)..];
                continue;
            }

            // Joins a surrogate pair into one code point; the length is then 2, otherwise 1.
            Rune.DecodeFromUtf16(text, out var rune, out var length);
            if (rune.Value != '\r')
                Append(rune.Value, spriteIndex: -1);
            text = text[length..];
        }
    }

    private void Append(int codePoint, int spriteIndex) =>
        Characters.Add(new(codePoint, spriteIndex, scales.TryPeek(out var scale) ? scale : 1, colors.TryPeek(out var color) ? color : null));

    /// <summary>
    /// The innermost size replaces the outer one instead of multiplying it: 150% inside 200% gives
    /// 1.5. A closing tag with nothing open is swallowed without effect.
    /// </summary>
    private bool ApplyTag(ReadOnlySpan<char> tag)
    {
        if (tag is "/size")
            scales.TryPop(out _);
        else if (tag is "/color")
            colors.TryPop(out _);
        else if (tag.StartsWith("size=") && tag.EndsWith("%") && float.TryParse(tag[5..^1], CultureInfo.InvariantCulture, out var percent))
            scales.Push(Math.Clamp(percent / 100, 0.1f, 10));
        else if (tag.StartsWith("sprite=") && int.TryParse(tag[7..], NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            Append(0, index);
        else if (ReadColor(tag.StartsWith("color=") ? tag[6..] : tag) is { } color)
            colors.Push(color);
        else
            return false;
        return true;
    }

    private static Color? ReadColor(ReadOnlySpan<char> text)
    {
        if (text is not ['#', .. { Length: 6 or 8 } digits] || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var value))
            return null;
        // With eight digits the last two are alpha: FF000080 gives FF0000 at 128 / 255, about 0.5.
        return digits.Length == 6 ? Color.Hex(value) : Color.Hex(value >> 8, (value & 0xFF) / 255f);
    }
}
