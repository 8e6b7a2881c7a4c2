using System.Text.RegularExpressions;

namespace Tamsel;

/// <summary>Prepares Arabic for labels that set one glyph per character from left to right.</summary>
public static class ArabicShaper
{
    private const string WordsWithoutLatin = @"(?<!\S)[^\sA-Za-z]+(?: [^\sA-Za-z]+)*(?!\S)";

    public static string Fix(string text) => Fix(text, showTashkeel: false, useHinduNumbers: true);

    /// <summary>Joins the letters and puts each line into visual order. The lines keep their order.</summary>
    public static string Fix(string text, bool showTashkeel, bool useHinduNumbers) =>
        string.Join('\n', text.Split('\n').Select(line => ArabicShaperTool.FixLine(line.TrimEnd('\r'), showTashkeel, useHinduNumbers)));

    /// <param name="rtl">False for a Latin sentence, in which only the runs of other words are shaped.</param>
    public static string Fix(string text, bool rtl) => rtl ? Fix(text) : Regex.Replace(text, WordsWithoutLatin, run => Fix(run.Value));
}
