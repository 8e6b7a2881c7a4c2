/*
 * Shows the terms window and reports its acceptance through a callback. Initialize keeps the
 * callback, makes the window transparent and starts the SetUp routine, which fills logos and
 * texts, adapts fonts to the language, connects the buttons and reveals the window some frames
 * later. The accept button and the window's destruction both lead to Close, where isClosed lets
 * the callback run once per Initialize.
 */
namespace Tamsel;

/// <summary>The terms-and-privacy window: two links and an accept button. There is no decline.</summary>
public sealed class GDPRWindowController : Component
{
    private const int FramesUntilShown = 4;
    private const float ThaiCaptionSize = 80;
    private const float ThaiDescriptionSize = 60;

    public required Label headerText;
    public required Label gdprText;
    public required Label termsText;
    public required Label privacyText;
    public required Label acceptText;
    public required Button acceptButton;
    public required Button termsButton;
    public required Button privacyButton;

    /// <summary>Authored disabled; it is enabled only in a scene that has none.</summary>
    public required PointerSystem eventSystem;

    public required Font defaultFont;
    public required Font thaiFont;

    /// <summary>A font in the Kruti Dev encoding; without one, no Hindi texts can be authored.</summary>
    public Font? hindiFontChankaya;

    public required HeaderBlockController headerBlockController;
    public required HindiBlockController hindiBlockController;

    /// <summary>A footnote that development runs hide.</summary>
    public required Label isoIosText;

    /// <summary>Shown in the footnote's place when a link could not be opened, to say where it leads.</summary>
    public Label? linkNotice;

    public required UiGroup canvasGroup;

    private Action? onClose;
    private bool isClosed;

    /// <summary>
    /// Undoes the line break that the localization puts before the last word of a long caption:
    /// "Read our privacy\npolicy" becomes "Read our privacy policy".
    /// </summary>
    public static string ToOneLine(string text) => string.Join(' ', text.Split('\n', StringSplitOptions.TrimEntries));

    public void Initialize(GDPRWindowContent content, Action onAccept)
    {
        onClose = onAccept;
        isClosed = false;
        canvasGroup.Opacity = 0;
        StopRoutines();
        StartRoutine(SetUp(content));
    }

    /// <summary>Accepts, once.</summary>
    public void Close()
    {
        if (isClosed)
            return;

        // Set before the callback runs: if that callback destroys the window, Destroyed calls
        // Close again and must find it closed.
        isClosed = true;
        onClose?.Invoke();
    }

    public void AddOnClickListener(Action action) => acceptButton.Clicked += action;

    /// <summary>
    /// The second condition keeps a repeated call from switching off this window's own system once
    /// it has become the current one.
    /// </summary>
    public void ActivateEventSystem() => eventSystem.IsEnabled = PointerSystem.Current == null || PointerSystem.Current == eventSystem;

    // A window lost with its scene must not leave its caller waiting; but quitting the game is not accepting its terms.
    protected override void Destroyed()
    {
        if (!App.IsQuitting)
            Close();
    }

    private static void Outline(Label label, float distance, Color color) => (label.OutlineOffset, label.OutlineColor) = (new(distance, -distance), color);

    private IEnumerator<Wait> SetUp(GDPRWindowContent content)
    {
        headerBlockController.Setup(content.Settings.companyLogo, content.Settings.topLogo);
        // Texts go in before SetScript, because the Hindi branch converts what the labels already
        // hold.
        SetTexts(content);
        SetScript(content.Language, content.Settings.companyName);
        acceptButton.Clicked += Close;
        termsButton.Clicked += () => Open(content.Settings.termsLink);
        privacyButton.Clicked += () => Open(content.Settings.privacyLink);
        if (App.Host.Debug)
            isoIosText.Owner.Active = false;
        ActivateEventSystem();

        // The window stays transparent meanwhile, so the Hindi block can convert its words in its
        // first frame unseen.
        for (var frame = 0; frame < FramesUntilShown; frame++)
            yield return Wait.NextFrame;
        canvasGroup.Opacity = 1;
    }

    // Without a browser the click would do nothing that the player can see.
    private void Open(string link)
    {
        // The link is tried first in either case; a missing notice label only means that a failure
        // stays silent.
        if (Platform.OpenLink(link) || linkNotice is null)
            return;
        linkNotice.Text = $"No browser could be opened: see {Platform.PlaceOf(link)}.";
        linkNotice.Owner.Active = true;
        isoIosText.Owner.Active = false;
    }

    private void SetTexts(GDPRWindowContent content)
    {
        headerText.Text = content.Header;
        gdprText.Text = content.Description;
        termsText.Text = ToOneLine(content.Terms);
        privacyText.Text = ToOneLine(content.Privacy);
        acceptText.Text = content.Accept;
    }

    private void SetScript(UserConsentLanguage language, string companyName)
    {
        // The description is left out because Hindi hides it and Thai gives it a smaller size than
        // the captions.
        Label[] captions = [headerText, termsText, privacyText, acceptText];
        if (language.IsHindi())
            SetHindi(captions, language.GDPRDescription, companyName);
        else if (language.IsThai())
            SetThai(captions);
        else
            Array.ForEach([.. captions, gdprText], label => label.Font = defaultFont);

        if (language.IsHindi() || language.IsThai() || language.IsArabic())
        {
            var linkOutline = Color.Hex(0x1B51E8, 128 / 255f);
            Outline(termsText, 0.3f, linkOutline);
            Outline(privacyText, 0.3f, linkOutline);
            Outline(acceptText, 1, Color.Hex(0x38A524));
        }

        // The Arabic and Hebrew descriptions bring their own line breaks.
        if (language.GoesOverflow())
            gdprText.Wrap = false;
    }

    private void SetHindi(Label[] captions, string description, string companyName)
    {
        var font = hindiFontChankaya ?? defaultFont;
        foreach (var label in captions)
            (label.Font, label.Text) = (font, UnicodeToKruti.Convert(label.Text));
        // This takes the authored description, not the prepared one: SetSentence splits at the
        // company placeholder, which the prepared text has already replaced with the name.
        hindiBlockController.SetSentence(description, font);
        hindiBlockController.Owner.Active = true;
        hindiBlockController.SetCompanyName(companyName);
        gdprText.Owner.Active = false;
    }

    private void SetThai(Label[] captions)
    {
        foreach (var label in captions)
            (label.Font, label.FontSize) = (thaiFont, ThaiCaptionSize);
        (gdprText.Font, gdprText.FontSize) = (thaiFont, ThaiDescriptionSize);
    }
}
