namespace Tamsel;

/// <summary>The authored texts of the terms window. It starts in the system's language, or else in English.</summary>
public sealed class UserConsentLocalization
{
    public const string ResourceName = "UserConsentLocalization";
    public const string EnglishIso = "en-US";

    private const int LongCaption = 18;

    private readonly UserConsentLanguage[] localizations;
    private UserConsentLanguage current;

    /// <exception cref="InvalidOperationException">Neither the system's language nor English is among them.</exception>
    public UserConsentLocalization(params UserConsentLanguage[] localizations)
    {
        this.localizations = localizations;
        var iso = GetLanguageIso();
        var found = Find(iso);
        // Most languages have no texts of their own here: English is what they are meant to get, and no fault.
        if (found == null)
            Log.Info($"{TamselLog.Prefix}Can't find language with iso {iso}!");
        current = found ?? Require(EnglishIso);
    }

    /// <summary>The system's language and region in lower case, such as "de-at".</summary>
    public string GetLanguageIso()
    {
        var language = Platform.Language == "he" ? "iw" : Platform.Language;
        var iso = language == "" ? "" : $"{language}-{Platform.Region}".ToLowerInvariant();
        Log.Info($"{TamselLog.Prefix}Lang ISO {iso}");
        return iso;
    }

    public string GetCurrentLanguage() => GetLanguageIso();

    /// <exception cref="InvalidOperationException">There is no such language.</exception>
    public void SetLanguage(string iso) => current = Require(iso);

    public UserConsentLanguage GetLocalization() => current;

    public bool GetIsHindi() => current.IsHindi();

    public bool GetIsThai() => current.IsThai();

    public bool GetIsArabic() => current.IsArabic();

    public bool IsOverflowRequired() => current.GoesOverflow();

    public string GetGDPRHeaderLocalized() => current.Header();

    public string GetGDPRDescriptionLocalized(string companyName) => current.Description(companyName);

    public string GetGDPRTermsButtonTextLocalized() => WrapCaption(current.Terms());

    public string GetGDPRPrivacyButtonTextLocalized() => WrapCaption(current.Privacy());

    public string GetAcceptText() => current.Accept().Trim();

    private static string WrapCaption(string caption)
    {
        if (caption.Length < LongCaption)
            return caption.Trim();

        var lastSpace = caption.LastIndexOf(' ');
        return lastSpace < 0 ? caption : $"{caption[..lastSpace]}\n{caption[(lastSpace + 1)..]}".Trim();
    }

    private UserConsentLanguage Require(string iso) =>
        Find(iso.ToLowerInvariant()) ?? throw new InvalidOperationException($"{TamselLog.Prefix}Can't find language with iso {iso}!");

    private UserConsentLanguage? Find(string iso) =>
        Array.Find(localizations, language => language.languageIso.ToLowerInvariant() == iso)
        ?? Array.Find(localizations, language => language.FallbackIso(iso));
}
