/*
 * Reads the localization's current language once and packs its display-ready texts, with the
 * settings and the language itself, into one record, so a later SetLanguage does not change a
 * window's content already made.
 */
namespace Tamsel;

/// <summary>Everything the terms window shows, with the texts ready for display.</summary>
public sealed record GDPRWindowContent(
    UserConsentSettings Settings, UserConsentLanguage Language, string Header, string Description, string Terms, string Privacy, string Accept)
{
    public static GDPRWindowContent Of(UserConsentSettings settings, UserConsentLocalization texts) => new(
        settings,
        texts.GetLocalization(),
        texts.GetGDPRHeaderLocalized(),
        texts.GetGDPRDescriptionLocalized(settings.companyName),
        texts.GetGDPRTermsButtonTextLocalized(),
        texts.GetGDPRPrivacyButtonTextLocalized(),
        texts.GetAcceptText());
}
