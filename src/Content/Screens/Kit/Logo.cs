/*
 * Builds the word as a row of separate outlined labels inside a box that widens as each is added,
 * so a letter's place depends on those before it.
 */
namespace Crumple.Content;

/// <summary>The game's name, each letter knocked a little out of true, as if the word had hit a wall.</summary>
public static class Logo
{
    private const string Word = "CRUMPLE";

    /// <summary>
    /// Degrees, one for each letter of the word; a longer word needs more entries or the index runs
    /// out of range.
    /// </summary>
    private static readonly float[] Tilts = [4, -3, 2, -5, 4, -7, 11];

    public static UiRect Add(SceneElement parent, float letterSize)
    {
        var logo = parent.AddBox("Logo").At(Anchor.Center, 0, 0, 0, 1.13f * letterSize).Turned(3);
        foreach (var (i, character) in Word.Index())
        {
            var letter = logo.AddOutlined(character.ToString(), letterSize, Color.Lerp(UiTheme.Gold, UiTheme.Accent, i / (Word.Length - 1f)));
            var width = letter.Measure(letter.Text).X;
            letter.BestFit = false;
            // The box's width so far is this letter's left edge.
            letter.At(Anchor.Left, logo.Width, -Tilts[i] * letterSize / 190, width, 0.8f * letterSize);
            letter.Rect.Pivot = Anchor.Center;
            // The half-width shift makes up for the pivot moving to the centre, about which the
            // letter turns.
            letter.Turned(Tilts[i]).Rect.AnchoredPosition += new Vector2(width / 2, 0);
            logo.Width += width + letterSize / 115;
        }
        return logo;
    }
}
