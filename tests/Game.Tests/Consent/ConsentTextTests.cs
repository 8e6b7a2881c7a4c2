/*
 * Checks the wording of the consent window from conversion to display. The first tests call the
 * converters directly: Arabic becomes joined letter forms in visual order, and Hindi becomes the
 * character codes of a legacy font. The later ones set the machine's language, open the real
 * window through OpenTerms and read its labels.
 */
using Tamsel;

namespace Crumple.Tests;

public sealed class ConsentTextTests : BootedGame
{
    [Theory]
    [InlineData("لا", "\uFEFB")]
    [InlineData("بلا", "\uFEFC\uFE91")]
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    [InlineData("لاعب", "\uFE90\uFECB\uFEFB")]
    [InlineData("بَبّب", "\uFE90\uFE92\uFE91")]
    [InlineData("د Car 123 (ر)", "(\uFEAD) Car ١٢٣ \uFEA9")]
    [InlineData("د\nر", "\uFEA9\n\uFEAD")]
    public void ArabicIsJoinedAndPutInVisualOrder(string text, string shaped) => Assert.Equal(shaped, ArabicShaper.Fix(text));

    /// <summary>
    /// Each line is in visual order, so its start stands on the right. A short name such as "Car"
    /// stays on the line of the text before it and the break follows. "Twelve Chars" gets a line of
    /// its own. Without the tag the name does not appear.
    /// </summary>
    [Theory]
    [InlineData("د <companyname> ر", "Car", " Car \uFEA9\n\uFEAD\n")]
    [InlineData("د <companyname>", "Car", "Car \uFEA9\n")]
    [InlineData("د", "Twelve Chars", "\uFEA9\n")]
    [InlineData("د <companyname> ر", "Twelve Chars", " \uFEA9\n Twelve Chars\n\uFEAD\n")]
    public void TheArabicDescriptionBreaksAtTheCompanyNameWhereItCan(string description, string company, string lines) =>
        Assert.Equal(lines, new UserConsentLanguage { languageIso = "ar", GDPRDescription = description }.Description(company));

    /// <summary>
    /// Signs change places as well as codes: the short i is written before its whole cluster, so
    /// स्थिति starts with f, and the र् of शर्तें moves to the end as Z.
    /// </summary>
    [Theory]
    [InlineData("भारत", "Hkkjr")]
    [InlineData("स्थिति", "fLFkfr")]
    [InlineData("शर्तें", "'krsaZ")]
    [InlineData("'ज\u093Cरा' (१)", "^t+jk* ¼ƒ½")]
    public void HindiIsConvertedToTheLegacyEncoding(string text, string converted) => Assert.Equal(converted, UnicodeToKruti.Convert(text));

    [Theory]
    [InlineData("en", "GB", "en-US")]
    [InlineData("ar", "EG", "ar")]
    [InlineData("he", "IL", "iw-IL")]
    [InlineData("th", "", "th")]
    [InlineData("hi", "IN", "en-US")]
    [InlineData("de", "DE", "en-US")]
    [InlineData("", "", "en-US")]
    public void TheWindowSpeaksTheSystemsLanguageOrEnglishAndHasEveryGlyph(string language, string region, string chosen)
    {
        (Machine.Language, Machine.Region) = (language, region);

        var window = OpenTerms();

        Assert.Equal(chosen, Resources.Load<UserConsentLocalization>(UserConsentLocalization.ResourceName)!.GetLocalization().languageIso);
        // A language without texts of its own is no fault, and fills no log.
        Assert.DoesNotContain(Logged, entry => entry.Level != LogLevel.Info && entry.Message.Contains("language"));
        // Arabic arrives with its lines already broken and reversed, so wrapping it again would
        // put the start of a sentence below its end.
        Assert.Equal(language is not ("ar" or "he"), window.gdprText.Wrap);
        Assert.All(window.GetAllInChildren<Label>(), label => Assert.DoesNotContain(label.Text, c => c != '\n' && !label.Font!.Has(c)));
    }

    [Fact]
    public void InHindiTheDescriptionIsConvertedAroundTheCompanyName()
    {
        Machine.Language = "hi";
        // This replaces the window's texts and so has to come before OpenTerms.
        Resources.Register(UserConsentLocalization.ResourceName, () => new UserConsentLocalization(
            new UserConsentLanguage { languageIso = "hi", GDPRHeader = "भारत", GDPRDescription = "स्थिति <companyname> शर्तें" }));
        ConsentSettings.companyName = "Twelve Chars";

        var window = OpenTerms();

        Assert.Equal(("Hkkjr", false), (window.headerText.Text, window.gdprText.Owner.Active));
        var lines = window.hindiBlockController.GetAllInChildren<Label>();
        // The label for a long name comes first among the children, so the name leads this list
        // although it stands between the two halves in the description.
        Assert.Equal(["Twelve Chars", "fLFkfr", "'krsaZ"], lines.Select(line => line.Text));
        Assert.Same(window.hindiBlockController.longCompanyNameTextView, lines[0]);
    }

    private GDPRWindowController OpenTerms()
    {
        // The task is not awaited, because the window only fades in while Until below runs the
        // game.
        UserConsentManager.Instance.ShowGdprWindow(fromSettings: true).Forget();
        var window = Scenes.Find<GDPRWindowController>()!;
        Until(() => window.canvasGroup.Opacity == 1);
        return window;
    }
}
