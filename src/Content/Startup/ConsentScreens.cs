/*
 * Registers the consent library's resources and a bench scene, and builds the windows. Builders
 * are handed over as methods, not as finished windows: TermsWindow through a template in the
 * settings, MessageWindow through a resource path, and Form through LocalServices in BootModules.
 * A builder lays out its widgets on a canvas of its own, then passes them to a component on that
 * canvas. SortingOrder ties the windows together, with the message lowest, the terms above it and
 * the form on top.
 */
using Tamsel;

namespace Crumple.Content;

/// <summary>The consent library's settings, its terms window, the local consent form and the message window.</summary>
public static class ConsentScreens
{
    /// <summary>
    /// The message window is at 899, the terms at 900 and the form at 901, so they lie over the
    /// house ads at 800 and under the debug frame rate at 1000.
    /// </summary>
    private const int SortingOrder = 900;

    // These windows are the first thing a player sees, so they sit under the title and dim it only a little.
    private static readonly Color LightShade = UiTheme.Ink with { A = 0.3f };

    public static void Register()
    {
        Resources.Register(UserConsentSettings.ResourceName, () => new UserConsentSettings
        {
            companyName = "Crumple",
            companyLogo = Icons.Shield,
            termsLink = "terms.html",
            privacyLink = "privacy.html",
            popupTemplate = new(TermsWindow),
            steps = [new GdprStep(), new CmpStep(), new AttStep()],
        });
        Resources.Register(UserConsentLocalization.ResourceName, ConsentTexts.Create);
        Resources.RegisterTemplate(UserMessageProvider.Path, MessageWindow);
        Scenes.RegisterUnlisted("ConsentBench", ConsentBench);
    }

    public static ConsentFormView Form()
    {
        var canvas = Canvas.Create("Consent Form", SortingOrder + 1);
        canvas.AddShade().Tinted(LightShade);
        // With its centre at -208 and a height of 600, the window reaches from 92 above the middle
        // to 508 below. The terms window, 640 high at -188, ends at the same 508.
        var window = canvas.AddWindow("YOUR CHOICE", 1320, 600).At(Anchor.Center, 0, -208).Opaque();
        window.AddText("May Crumple keep a log of how you play? It notes start-ups, runs, unlocks and ads in one file on this computer, " +
            "under a random id. Nothing is sent anywhere, and the game is the same either way.", 38).Row(80, 240, 96);
        window.AddText("Local consent form. You can change your answer in the settings.", UiTheme.SmallSize, UiTheme.Muted).Row(328, 48, 72);
        return canvas.Owner.Add(new ConsentFormView
        {
            decline = window.AddButton("Decline", "DECLINE", UiTheme.Neutral).At(Anchor.Bottom, -236, 64, 440, 112),
            accept = window.AddButton("Accept", "ACCEPT", UiTheme.Go).At(Anchor.Bottom, 236, 64, 440, 112),
        });
    }

    private static GDPRWindowController TermsWindow()
    {
        var canvas = Canvas.Create("Terms", SortingOrder);
        canvas.AddShade().Tinted(LightShade);
        var window = canvas.AddPanel("Window").At(Anchor.Center, 0, -188, 1320, 640).PopIn().Opaque();
        // Buttons are kept in variables because the controller takes each one and its caption
        // separately. The captions are empty here; the wording is in ConsentTexts.
        var terms = window.AddButton("TermsLink", "", UiTheme.Sky).At(Anchor.Bottom, -252, 200, 480, 88);
        var privacy = window.AddButton("PrivacyLink", "", UiTheme.Sky).At(Anchor.Bottom, 252, 200, 480, 88);
        var accept = window.AddButton("Accept", "", UiTheme.Go).At(Anchor.Bottom, 0, 68, 520, 116);
        // The Hindi block and linkNotice start hidden because they occupy the same rows as
        // gdprText and isoIosText; with both of a pair visible, one text would be drawn over the
        // other. The PointerSystem starts disabled, and CreateCommon has a template for another.
        return canvas.Owner.Add(new GDPRWindowController
        {
            canvasGroup = canvas.Owner.Add<UiGroup>(),
            eventSystem = canvas.Owner.Add(new PointerSystem { IsEnabled = false }),
            headerBlockController = HeaderBlock(window),
            headerText = window.AddHeading("", 60, UiTheme.Gold).Row(68, 80, 64),
            gdprText = window.AddText("", 38).Row(152, 184, 120),
            hindiBlockController = HindiBlock(window),
            termsButton = terms,
            privacyButton = privacy,
            acceptButton = accept,
            termsText = terms.Caption.Stretch(32, 16, 32, 24),
            privacyText = privacy.Caption.Stretch(32, 16, 32, 24),
            acceptText = accept.Caption.Stretch(32, 20, 32, 28),
            isoIosText = window.AddText("Nothing leaves this computer.", UiTheme.SmallSize, UiTheme.Muted).BottomRow(20, 40),
            linkNotice = window.AddText("", UiTheme.SmallSize, UiTheme.Gold).BottomRow(20, 40).Hidden(),
            defaultFont = UiTheme.Body,
            thaiFont = UiTheme.ThaiBody,
        });
    }

    /// <summary>
    /// Builds two looks of the header in one box: a disc with a single logo, and a pill with a
    /// small logo towards either end. Neither is hidden here; the controller gets the owner objects
    /// of both along with their images.
    /// </summary>
    private static HeaderBlockController HeaderBlock(Image window)
    {
        var header = window.AddBox("Header").At(Anchor.Top, 0, 48, 320, 112);
        var big = header.AddImage("Big Logo", UiTheme.Disc, UiTheme.Accent).At(Anchor.Center, 0, 0, 112, 112);
        var plate = header.AddImage("Extra Space", UiTheme.Pill, UiTheme.Accent).Stretch(0, 16, 0, 16);
        var (small, top) = (Logo(header, -72, 72), Logo(header, 72, 72));
        return header.Owner.Add(new HeaderBlockController
        {
            headerContainer = header.Owner,
            bigCompanyLogo = big.Owner,
            bigLogoImage = Logo(big, 0, 72),
            smallCompanyLogo = small.Owner,
            smallLogoImage = small,
            smallLogoExtraSpace = plate.Owner,
            smallLogoTopImage = top.Owner,
            topImage = top,
        });

        static Image Logo(SceneElement parent, float x, float size) => parent.AddIcon(Icons.Shield, size).At(Anchor.Center, x);
    }

    private static HindiBlockController HindiBlock(Image window)
    {
        // Three lines of 60 use 180 of the row's 184: the text before the name at 0, the name at
        // 60 and the text after it at 120.
        var block = window.AddBox("Hindi").Row(152, 184, 120).Hidden();
        var (shortName, longName) = (Line(1, 44).Hidden(), Line(1, 36).Hidden());
        return block.Owner.Add(new HindiBlockController
        {
            shortCompanyNameBlock = shortName.Owner,
            shortCompanyNameTextView = shortName,
            longCompanyNameBlock = longName.Owner,
            longCompanyNameTextView = longName,
            beforeName = Converted(Line(0, 38)),
            afterName = Converted(Line(2, 38)),
        });

        Label Line(int index, float size) => block.AddText("", size).Row(index * 60, 60);
        static hindiGlyph Converted(Label label) => label.Owner.Add(new hindiGlyph { hindiText = label });
    }

    private static SceneObject MessageWindow()
    {
        var canvas = Canvas.Create("Message", SortingOrder - 1);
        canvas.AddShade();
        var window = canvas.AddPanel("Window").At(Anchor.Center, 0, 0, 900, 420).PopIn();
        var ok = window.AddButton("MessageOk", "OK", UiTheme.Go).At(Anchor.Bottom, 0, 48);
        // The spinner and the OK button overlap at the bottom of the window, so the component is
        // given the owners of both. The indicator is the owner of the icon, not of the Busy box
        // around it.
        var message = canvas.Owner.Add(new UserMessageCanvasManual
        {
            msgText = window.AddText("", 52).Row(40, 210, 48),
            indicator = window.AddBox("Busy").At(Anchor.Bottom, 0, 56, 88, 88).AddIcon(Icons.Spinner, 88, UiTheme.Accent).Spinning(-360).Owner,
            ok = ok.Owner,
        });
        ok.Clicked += message.CloseButton;
        return canvas.Owner;
    }

    private static void ConsentBench()
    {
        var panel = Bench.Open("CONSENT");
        // Unlike AddWithoutServices, this brings a DirectStart with the services, so the bench can
        // be opened without the boot scene.
        CommonObjects.Add();
        var bench = panel.Owner.Add<TestUserConsentInternal>();
        panel.AddBenchButton("Check tracking", -1, 0, bench.CheckAtt);
        panel.AddBenchButton("Ask tracking", 0, 0, bench.ShowAtt);
        panel.AddBenchButton("Form if unseen", 1, 0, bench.ShowCMP);
        panel.AddBenchButton("Options, awaited", -0.5f, 1, bench.ShowCMPFromSettingsAwaited);
        // The component has to exist before the buttons, whose handlers are its methods, so it
        // receives this button's owner afterwards.
        bench.buttonSettings = panel.AddBenchButton("Options", 0.5f, 1, bench.ShowCMPFromSettings).Owner;
    }
}
