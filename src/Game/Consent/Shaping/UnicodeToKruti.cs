/*
 * Rewrites Unicode Devanagari as the character codes that a Kruti Dev font draws as Hindi. Convert
 * first settles straight quotes, composes nukta letters and moves the signs whose drawn place
 * differs from their written one, all while the text is still Unicode. Only then does it run the
 * replacement table over the whole text, row by row. Both the order of these steps and the order
 * of the rows affect the result.
 */
using System.Text.RegularExpressions;

namespace Tamsel;

/// <summary>Converts Devanagari to the Kruti Dev font encoding, in which glyphs sit on Latin codes and stand in visual order.</summary>
public static class UnicodeToKruti
{
    private const string Nukta = "\u093C";
    private const string NuktaConsonants = "कखगजडढनफयर";
    private const string NuktaLetters = "\u0958\u0959\u095A\u095B\u095C\u095D\u0929\u095E\u095F\u0931";
    private const string Reph = "र्";
    /// <summary>
    /// Goes into a character class, so that the signs after a consonant are carried along with it
    /// when a reph moves behind them.
    /// </summary>
    private const string VowelSigns = "ािीुूृेैोौं:ँॅ";

    // Applied in order, so a sequence stands before its parts.
    private static readonly (string Unicode, string Kruti)[] Table =
    [
        ("‘", "^"), ("’", "*"), ("“", "Þ"), ("”", "ß"), ("(", "¼"), (")", "½"), ("{", "¿"), ("}", "À"), ("=", "¾"), ("।", "A"),
        ("?", "\\"), ("-", "&"), ("µ", "&"), ("॰", "Œ"), (",", "]"), (".", "-"), ("् ", "~ "),
        ("०", "å"), ("१", "ƒ"), ("२", "„"), ("३", "…"), ("४", "†"), ("५", "‡"), ("६", "ˆ"), ("७", "‰"), ("८", "Š"), ("९", "‹"), ("x", "Û"),
        ("\u095E्", "¶"), ("\u0958", "d+"), ("\u0959", "[k+"), ("\u095A", "x+"), ("\u095B्", "T+"), ("\u095B", "t+"), ("\u095C", "M+"),
        ("\u095D", "<+"), ("\u095E", "Q+"), ("\u095F", ";+"), ("\u0931", "j+"), ("\u0929", "u+"),
        ("त्त्", "Ù"), ("त्त", "Ùk"), ("क्त", "ä"), ("दृ", "–"), ("कृ", "—"),
        ("ह्न", "à"), ("ह्य", "á"), ("हृ", "â"), ("ह्म", "ã"), ("ह्र", "ºz"), ("ह्", "º"), ("द्द", "í"), ("क्ष्", "{"), ("क्ष", "{k"),
        ("त्र्", "«"), ("त्र", "="), ("ज्ञ", "K"),
        ("छ्य", "Nî"), ("ट्य", "Vî"), ("ठ्य", "Bî"), ("ड्य", "Mî"), ("ढ्य", "<î"), ("द्य", "|"), ("द्व", "}"),
        ("श्र", "J"), ("ट्र", "Vª"), ("ड्र", "Mª"), ("ढ्र", "<ª"), ("छ्र", "Nª"), ("क्र", "Ø"), ("फ्र", "Ý"), ("द्र", "æ"), ("प्र", "ç"),
        ("ग्र", "xz"), ("रु", "#"), ("रू", ":"), ("्र", "z"),
        ("ओ", "vks"), ("औ", "vkS"), ("आ", "vk"), ("अ", "v"), ("ई", "bZ"), ("इ", "b"), ("उ", "m"), ("ऊ", "Å"), ("ऐ", ",s"), ("ए", ","),
        ("ऋ", "_"),
        ("क्क", "ô"), ("क्", "D"), ("क", "d"), ("ख्", "["), ("ख", "[k"), ("ग्", "X"), ("ग", "x"), ("घ्", "?"), ("घ", "?k"), ("ङ", "³"),
        ("चौ", "pkS"), ("च्", "P"), ("च", "p"), ("छ", "N"), ("ज्", "T"), ("ज", "t"), ("झ्", "÷"), ("झ", ">"), ("ञ", "¥"),
        ("ट्ट", "ê"), ("ट्ठ", "ë"), ("ट", "V"), ("ठ", "B"), ("ड्ड", "ì"), ("ड्ढ", "ï"), ("ड", "M"), ("ढ", "<"), ("ण्", "."), ("ण", ".k"),
        ("त्", "R"), ("त", "r"), ("थ्", "F"), ("थ", "Fk"), ("द्ध", ")"), ("द", "n"), ("ध्", "/"), ("ध", "/k"), ("न्", "U"), ("न", "u"),
        ("प्", "I"), ("प", "i"), ("फ्", "¶"), ("फ", "Q"), ("ब्", "C"), ("ब", "c"), ("भ्", "H"), ("भ", "Hk"), ("म्", "E"), ("म", "e"),
        ("य्", "¸"), ("य", ";"), ("र", "j"), ("ल्", "Y"), ("ल", "y"), ("ळ", "G"), ("व्", "O"), ("व", "o"),
        ("श्", "'"), ("श", "'k"), ("ष्", "\""), ("ष", "\"k"), ("स्", "L"), ("स", "l"), ("ह", "g"),
        ("ऑ", "v‚"), ("ॉ", "‚"), ("ो", "ks"), ("ौ", "kS"), ("ा", "k"), ("ी", "h"), ("ु", "q"), ("ू", "w"), ("ृ", "`"), ("े", "s"), ("ै", "S"),
        ("ं", "a"), ("ँ", "¡"), ("ः", "%"), ("ॅ", "W"), ("ऽ", "·"), ("् ", "~ "), ("्", "~"),
    ];

    public static string Convert(string text)
    {
        // Straight quotes must go before the table runs, because its rows for श् and ष् write
        // these same characters as letter codes.
        text = Alternate(text, "'", "^", "*");
        text = Alternate(text, "\"", "ß", "Þ");
        // Comes before the vowel sign moves, since that pattern takes a consonant to be one
        // character; with a separate nukta the sign would land between the letter and its dot.
        text = ComposeNuktaLetters(text);
        // The table has no row for this sign, so it becomes "f" only here. For example, स्थिति
        // turns into fस्थfत, and the table then makes it "fLFkfr".
        text = MoveVowelSignIToTheFront(text);
        // Here वर्मा becomes वमाZ, and the table then gives "oekZ".
        text = MoveRephToTheBack(text);
        // Each row also sees what earlier rows wrote, so punctuation has to come first: "?"
        // becomes "\" before घ् writes a new "?", and "-" becomes "&" before "." writes a new "-".
        // In the other order those codes would be converted twice.
        return Table.Aggregate(text, (converted, row) => converted.Replace(row.Unicode, row.Kruti, StringComparison.Ordinal));
    }

    /// <summary>
    /// The count starts anew with each call, so the first quote in a text is an opening one and the
    /// next a closing one.
    /// </summary>
    private static string Alternate(string text, string quote, string opening, string closing)
    {
        var count = 0;
        return Regex.Replace(text, quote, _ => count++ % 2 == 0 ? opening : closing);
    }

    private static string ComposeNuktaLetters(string text) =>
        Regex.Replace(text, $"[{NuktaConsonants}]{Nukta}", letter => NuktaLetters[NuktaConsonants.IndexOf(letter.Value[0])].ToString());

    // The sign is written after its cluster of consonants but drawn before it.
    private static string MoveVowelSignIToTheFront(string text) => Regex.Replace(text, "((?:.्)*.)ि", "f$1");

    // The reph is written before its syllable but drawn over the end of it. One that opens the text stays where it is.
    private static string MoveRephToTheBack(string text) =>
        text.StartsWith(Reph, StringComparison.Ordinal) ? text : Regex.Replace(text, $"{Reph}(.[{VowelSigns}]*)", "$1Z");
}
