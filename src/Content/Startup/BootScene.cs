/*
 * Register files Build under SceneNames.Start, and Build puts the scene together. Resident objects
 * come first, then the common objects, the diorama and the title canvas. The remaining modules are
 * not created here: the Loader gets them as templates. Loader and bar refer to each other, so the
 * bar has to exist first and receives its loader by assignment.
 */
namespace Crumple.Content;

/// <summary>The scene the game opens on: the title, how to drive, and the loading bar.</summary>
public static class BootScene
{
    /// <summary>Call it before any other scene is listed: the boot scene is build index 0.</summary>
    public static void Register()
    {
        Scenes.Register(SceneNames.Start, Build);
        ConsentScreens.Register();
    }

    private static void Build()
    {
        foreach (var resident in BootModules.Residents)
            resident.Create();
        // CommonObjects.Add would also attach a DirectStart holding BootModules.All, which repeats
        // the residents made above and the modules given to the loader below.
        CommonObjects.AddWithoutServices();
        TitleDiorama.Add();

        var canvas = Canvas.Create("Title");
        AddTitle(canvas);
        AddHowToDrive(canvas);
        var bar = AddLoadingBar(canvas);
        bar.loader = new SceneObject(nameof(Loader)).Add(new Loader
        {
            storage = BootModules.Storage,
            coreAnalytics = BootModules.CoreAnalytics,
            analyticsTracker = BootModules.AnalyticsTracker,
            analyticsQueue = BootModules.AnalyticsQueue,
            adsManager = BootModules.Ads,
            attribution = BootModules.Attribution,
            socialSdk = BootModules.Social,
            boot = BootModules.Game,
            quality = BootModules.Quality,
            progressBar = bar,
            logLoading = App.Host.Debug,
        });
    }

    private static void AddTitle(Canvas canvas)
    {
        Logo.Add(canvas, 230).At(Anchor.Top, 0, -40).PopIn();

        canvas.AddRibbon("CRASH. DODGE. GET AWAY.", UiTheme.Danger).At(Anchor.Top, 0, -284, 700, 68).Turned(3).SlideIn(fromX: -160, delay: 0.1f);
    }

    private static void AddHowToDrive(Canvas canvas)
    {
        canvas.AddImage("Fade", UiTheme.Fade, UiTheme.Ink with { A = 0.85f }).BottomRow(0, 300);
        AddHint(-330, Icons.Mouse, "Hold and drag to steer");
        AddHint(330, Icons.Steering, "or use A / D and the arrows");

        void AddHint(float x, Sprite icon, string text)
        {
            // Centred on -330 and 330, the two chips span -640 to -20 and 20 to 640, together as
            // wide as the loading bar of 1280.
            var chip = canvas.AddChip("Hint").At(Anchor.Bottom, x, 128, 620, 80);
            chip.AddIcon(icon, 52, UiTheme.Gold).At(Anchor.Left, 28);
            chip.AddText(text, 36).Stretch(88, 0, 32, 0);
        }
    }

    private static LoadProgressBar AddLoadingBar(Canvas canvas)
    {
        var fill = canvas.AddBar("Loading", UiTheme.Accent, fill: 1).At(Anchor.Bottom, 0, 56, 1280, 40).BarFill;
        // With the pivot at the left edge, scaling the transform that LoadProgressBar holds leaves
        // the left end in place.
        fill.Rect.Pivot = Anchor.Left;
        fill.Stretch(4);
        // The first three ranges meet end to end; the fourth entry keeps its default range.
        return fill.Owner.Add(new LoadProgressBar
        {
            bar = fill.Transform,
            loadinglist = [new() { randomRange = new(10, 30) }, new() { randomRange = new(30, 60) }, new() { randomRange = new(60, 90) }, new()],
        });
    }
}
