/*
 * Turns a line in reading order into glyph codes that can be drawn from left to right. FixLine
 * takes the diacritics out, maps the letters to their isolated codes, lets Join shift each to the
 * form its neighbours call for, puts the diacritics back on request and has ToVisualOrder reverse
 * the result. Diacritic positions count characters of the bare line, so no step between removal
 * and reinsertion may change its length.
 */
using System.Text;
using static Tamsel.IsolatedArabicLetters;

namespace Tamsel;

/// <summary>Shapes one line of Arabic: contextual letter forms first, then visual order.</summary>
internal static class ArabicShaperTool
{
    /// <summary>
    /// Offsets from a letter's isolated code, in the order of Unicode's presentation forms; 0
    /// leaves the letter isolated.
    /// </summary>
    private const int Final = 1;
    private const int Initial = 2;
    private const int Medial = 3;
    /// <summary>
    /// Holds the place of an Alef taken into a Lam-Alef ligature, so positions stay valid until
    /// ToVisualOrder leaves it out.
    /// </summary>
    private const char Dropped = '\uFFFF';
    private const char Fatha = '\u064E';
    private const char Kasra = '\u0650';
    private const char Shadda = '\u0651';
    private const char ShaddaWithFatha = '\uFC60';
    private const char HinduZero = '\u0660';

    public static string FixLine(string line, bool showTashkeel, bool useHinduNumbers)
    {
        var (bare, tashkeel) = RemoveTashkeel(line);
        var shaped = Join(string.Concat(bare.Select(c => (char)ArabicTable.ArabicMapper.Convert(c))));
        if (showTashkeel)
        {
            // Goes from last to first, because an insertion shifts only what follows it and so
            // leaves the smaller positions valid.
            for (var i = tashkeel.Count - 1; i >= 0; i--)
                shaped.Insert(tashkeel[i].Position, tashkeel[i].Tashkeel);
        }

        // Hindu digits still count as digits in ToVisualOrder, so a converted number keeps its
        // order.
        return ToVisualOrder(string.Concat(shaped.Select(c => useHinduNumbers && char.IsAsciiDigit(c) ? (char)(HinduZero + c - '0') : c)));
    }

    /// <summary>
    /// A position is the bare length so far, which is the index just after the letter that carries
    /// the mark: 1 for a mark on the first letter. A shadda and a vowel mark on the same letter
    /// merge into one code, in either order.
    /// </summary>
    private static (string Bare, List<TashkeelLocation> Tashkeel) RemoveTashkeel(string line)
    {
        var bare = new StringBuilder();
        var marks = new List<TashkeelLocation>();
        foreach (var c in line)
        {
            if (c is < '\u064B' or > '\u0653')
                bare.Append(c);
            else if (marks is [.., var last] && last.Position == bare.Length && Combine(last.Tashkeel, c) is { } combined)
                marks[^1] = last with { Tashkeel = combined };
            else
                marks.Add(new TashkeelLocation(c, bare.Length));
        }

        return (bare.ToString(), marks);
    }

    // Fatha, damma and kasra are consecutive, and so are their combinations with shadda.
    private static char? Combine(char first, char second) => (first, second) switch
    {
        (Shadda, >= Fatha and <= Kasra) => (char)(ShaddaWithFatha + second - Fatha),
        ( >= Fatha and <= Kasra, Shadda) => (char)(ShaddaWithFatha + first - Fatha),
        _ => null,
    };

    // The forms are chosen on the unchanged letters, so the letter after a Lam-Alef still sees the Alef and does not join it.
    private static List<char> Join(string letters)
    {
        var shaped = letters.ToList();
        for (var i = 0; i < letters.Length; i++)
        {
            if (!IsLetter(letters[i]))
                continue;

            var form = FormAt(letters, i);
            if (letters[i] == (char)Lam && i + 1 < letters.Length && LigatureBase(letters[i + 1]) is { } ligature)
            {
                shaped[i] = (char)(ligature + form);
                // Moves past the Alef as well; otherwise the next pass would shape it and
                // overwrite the placeholder.
                shaped[++i] = Dropped;
            }
            else
            {
                shaped[i] = (char)(letters[i] + form);
            }
        }

        return shaped;
    }

    // The Lam before an Alef is initial or medial; those offsets from these codes give the isolated and the final ligature.
    private static char? LigatureBase(char next) => (IsolatedArabicLetters)next switch
    {
        AlefMad => '\uFEF3',
        AlefHamza => '\uFEF5',
        AlefMaksoor => '\uFEF7',
        Alef => '\uFEF9',
        _ => null,
    };

    private static int FormAt(string letters, int i)
    {
        var letter = letters[i];
        // A missing neighbour counts as a space, so the ends of the line act as word ends.
        var before = i > 0 ? letters[i - 1] : ' ';
        var after = i + 1 < letters.Length ? letters[i + 1] : ' ';
        var startsWord = before is ' ' or '<' or '>' || char.IsPunctuation(before) || NeverJoinsNext(before);
        var leadsOn = !NeverJoinsNext(letter) && after is not (' ' or '\r' or (char)Hamza) && !char.IsDigit(after) && !IsSign(after);

        if (!startsWord && leadsOn)
            return Medial;
        if (!startsWord && !char.IsSymbol(before) && letter != (char)Hamza)
            return Final;
        return startsWord && leadsOn && !char.IsAsciiLetter(after) ? Initial : 0;
    }

    /// <summary>
    /// Walks backwards, so Arabic comes out reversed. Digits, cased letters and signs are inserted
    /// at the front of the run instead, which keeps their order until an Arabic letter or a space
    /// beside one flushes it. With Arabic letters A and B, "AB 12" becomes "12 BA".
    /// </summary>
    private static string ToVisualOrder(string line)
    {
        var output = new StringBuilder();
        var run = new StringBuilder();
        for (var i = line.Length - 1; i >= 0; i--)
        {
            var c = line[i];
            // Also guards the reads of both neighbours below.
            var isInner = i > 0 && i < line.Length - 1;
            if (isInner && char.IsPunctuation(c) && (char.IsPunctuation(line[i - 1]) || char.IsPunctuation(line[i + 1])))
            {
                output.Append(Mirrored(c));
            }
            else if (ReadsLeftToRight(c) || IsSign(c) || (c == ' ' && isInner && ReadsLeftToRight(line[i - 1]) && ReadsLeftToRight(line[i + 1])))
            {
                run.Insert(0, Mirrored(c));
            }
            else if (c != Dropped)
            {
                output.Append(run).Append(c);
                run.Clear();
            }
        }

        return output.Append(run).ToString();
    }

    private static bool IsLetter(char c) =>
        c is >= '\uFE70' and <= '\uFEFF' || (IsolatedArabicLetters)c is PersianPe or PersianChe or PersianZe or PersianGaf or PersianGaf2 or PersianYeh;

    /// <summary>
    /// These have no initial or medial code, so an offset of 2 or 3 would land on another letter's
    /// glyph.
    /// </summary>
    private static bool NeverJoinsNext(char c) => (IsolatedArabicLetters)c
        is Hamza or AlefMad or AlefHamza or WawHamza or AlefMaksoor or Alef or Dal or Thal or Ra2 or Zeen or Waw or PersianZe;

    private static bool IsSign(char c) => char.IsPunctuation(c) || char.IsSymbol(c);

    private static bool ReadsLeftToRight(char c) => char.IsDigit(c) || char.IsLower(c) || char.IsUpper(c);

    /// <summary>
    /// Reversal swaps the two sides of a bracketed Arabic text, so with Arabic letters A(B)C must
    /// become C(B)A.
    /// </summary>
    private static char Mirrored(char c) => "()<>[]".IndexOf(c) is >= 0 and var at ? ")(><]["[at] : c;

    /// <summary>A diacritic and its place in the line without diacritics.</summary>
    private readonly record struct TashkeelLocation(char Tashkeel, int Position);
}
