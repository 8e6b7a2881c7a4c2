/*
 * Sets up a small set of screens to try out the navigator. Build creates a backdrop and a
 * bootstrap component that receives the view root, a catalogue of four screens and sample stats.
 * Screen registers a template for each view and returns the definition that points to it, while
 * Window gives the views their common frame. The views are built by their templates, so Menu,
 * Settings, Hud and Stats are passed as methods and not called in Build.
 */
using Modules.Ui.Test;
using Modules.Ui;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>A development scene for the screen navigator: a menu, its settings, a HUD and the stats window.</summary>
public static class ScreenSamples
{
    public const string Name = "ScreenSamples";

    public static void Register() => Scenes.RegisterUnlisted(Name, Build);

    private static void Build()
    {
        new SceneObject("Pointer").Add(new PointerSystem());
        var backdrop = Canvas.Create("Backdrop");
        backdrop.AddImage("Ground", null, Neutral);

        var bootstrap = backdrop.Owner.Add(new UiTestBootstrap
        {
            rootTemplate = new(() => new SceneObject("Views").Add<UiViewRoot>()),
            catalog = new("Samples") { screens = [Screen(Menu), Screen(Settings), Screen(Hud), Screen(Stats)] },
            statsTestDatas =
            [
                new() { name = "Top speed", value = 212.5f, maxValue = 300, unit = "km/h" },
                new() { name = "Weight", value = 1450, maxValue = 2500, unit = "kg" },
                new() { name = "Grip", value = 64 },
            ],
        });
        // The handler changes the bootstrap's own data and then applies it, in that order, so the
        // window gets the new numbers. Each value is drawn between 0 and the stat's maximum and
        // rounded to one decimal.
        backdrop.AddButton("ApplyStats", "NEW VALUES", UiTheme.Sky, () =>
        {
            bootstrap.statsTestDatas.ForEach(stat => stat.value = MathF.Round(Rng.Range(0f, stat.maxValue), 1));
            bootstrap.ApplyStats();
        }).At(Anchor.Center, 400, -320);
    }

    private static UiScreenDefinition Screen<TView>(Func<TView> build) where TView : UiView
    {
        // The path comes from the view's type, for example Samples/HudView, so each screen needs a
        // type of its own; two of one type would claim the same path.
        string path = $"Samples/{typeof(TView).Name}";
        Resources.RegisterTemplate(path, () => build().Owner);
        return UiScreenDefinition.For<TView>(path, UiLayer.Window, UiCachePolicy.KeepAlive);
    }

    /// <summary>
    /// The view is added to the canvas last, when fill has set its controls and the transition is
    /// in place, so it never runs half wired. The type parameter lets each caller get its own view
    /// type back.
    /// </summary>
    private static TView Window<TView>(string title, float x, Func<Image, TView> fill) where TView : UiView
    {
        var canvas = Canvas.Create(title);
        TView view = fill(canvas.AddWindow(title, 680, 440).At(Anchor.Center, x, 0));
        view.transition = canvas.Owner.Add<ReplayEntrances>();
        return canvas.Owner.Add(view);
    }

    /// <summary>
    /// Menu, settings and HUD share the spot at x = -400, while the stats window sits at 400, so it
    /// can be open beside any of them.
    /// </summary>
    private static MainMenuView Menu() => Window("MENU", -400, window => new MainMenuView
    {
        playButton = window.AddButton("Play", "PLAY", Go).At(Anchor.Center, 0, 48),
        settingsButton = window.AddButton("Settings", "SETTINGS", Neutral).At(Anchor.Center, 0, -80),
    });

    private static SettingsView Settings() => Window("SETTINGS", -400, window => new SettingsView { closeButton = window.AddButton("Back", "BACK", Accent) });

    private static HudView Hud() => Window("HUD", -400, window => new HudView { closeButton = window.AddButton("Leave", "LEAVE", Danger) });

    private static StatsWindowView Stats() => Window("STATS", 400, window =>
    {
        var row = window.AddBox("Stat").At(Anchor.Top, 0, -88, 584, 96);
        // The slot goes on the row itself, with its name at the left and value at the right of the
        // same 48 high line, and the bar below them. The window's view is returned separately and
        // is attached by Window.
        row.Owner.Add(new StatsSlotView
        {
            nameText = row.AddText("").Row(0, 48).Aligned(Anchor.Left),
            valueText = row.AddHeading("", BodySize, Gold).Row(0, 48).Aligned(Anchor.Right),
            progressImage = row.AddBar("Bar", Accent).BottomRow(8, 32).BarFill,
        });
        return new StatsWindowView();
    });
}
