namespace Tamsel;

/// <summary>The texts of the terms window in one language. Its methods give them as a left-to-right label needs them.</summary>
public sealed class UserConsentLanguage
{
    public const string PlaceholderCompany = "<companyname>";
    public const string ArabicIso = "ar";
    public const string ThaiIso = "th";
    public const string HebrewIso = "iw-IL";
    public const string HindiIso = "hi";

    /// <summary>From this length on, a company name gets a line of its own.</summary>
    public const int LongCompanyName = 12;

    private const char Tah = '\u0637';

    // In display order already.
    private const string HebrewDescription = """
        ינא ,וז היצקילפאב שומיש ידי לע
        שומישה יאנתל יתמכסה תא עיבמ
        רשאמו Istrel לש
        .תויטרפה תוינידמ תא יתארקש
        """;

    public required string languageIso;
    public string GDPRDescription = "";
    public string GDPRAcceptButton = "";
    public string GDPRHeader = "";
    public string GDPRTermsButton = "";
    public string GDPRPrivacyButton = "";

    public bool IsArabic() => languageIso == ArabicIso;

    public bool IsHebrew() => languageIso == HebrewIso;

    public bool IsHindi() => languageIso == HindiIso;

    public bool IsThai() => languageIso == ThaiIso;

    /// <summary>A reversed text must not be wrapped: its lines would come out in the wrong order.</summary>
    public bool GoesOverflow() => IsArabic() || IsHebrew();

    /// <summary>Whether a code names the same language, whatever its country.</summary>
    public bool FallbackIso(string iso) => iso.Split('-')[0] == languageIso.Split('-')[0];

    public string Header() => ForDisplay(GDPRHeader);

    public string Accept() => ForDisplay(GDPRAcceptButton);

    public string Terms() => ForDisplay(GDPRTermsButton);

    public string Privacy() => ForDisplay(GDPRPrivacyButton);

    public string Description(string companyName)
    {
        if (IsHebrew())
            return HebrewDescription.Replace("Istrel", companyName);

        var text = GDPRDescription.Replace(PlaceholderCompany, companyName);
        return IsArabic() ? BreakIntoLines(ArabicShaper.Fix(text, rtl: true), companyName) : text.Trim();
    }

    // The text is one line in visual order, so its pieces are read from the last to the first.
    private static string BreakIntoLines(string text, string companyName)
    {
        if (companyName != "")
            text = BreakAt(text, text.IndexOf(companyName[0]) - 1);
        if (companyName.Length >= LongCompanyName && text.LastIndexOf(companyName[^1]) is >= 0 and var nameEnd)
            text = BreakAt(text, nameEnd + 1);
        text = BreakAt(text, text.IndexOf(Tah) - 1);
        return string.Concat(text.Split('\n').Reverse().Select(line => line + '\n'));

        static string BreakAt(string text, int index) => index < 0 ? text : text.Insert(index, "\n");
    }

    private string ForDisplay(string text) =>
        IsArabic() ? ArabicShaper.Fix(text, showTashkeel: false, useHinduNumbers: true) : IsHebrew() ? TextRtlConverter.SwitchRTL(text) : text.Trim();
}
