/*
 * Lays out the settings window in one pass and returns the object that its canvas sits on. Build
 * stacks four rows in a shaded window, two through AddRow and two button rows through its local
 * AddEntry. It then adds CanvasSettings, which receives the canvas, the object of the privacy
 * options button and the units switch. That component must exist before the clicks are wired,
 * because both button rows and the Close button call its methods.
 */
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The settings window.</summary>
public static class SettingsScreen
{
    public static SceneObject Build()
    {
        var canvas = RunCanvases.Create("CanvasSettings", RunLayer.Window);
        canvas.AddShade();
        var window = canvas.AddWindow("SETTINGS", 880, 720);
        var rows = window.AddBox("Rows").Stretch(48, 88, 48, 48);
        rows.Owner.Add(new Stack { frame = window.Rect });

        var units = AddRow(rows, "Units", Icons.Speed, 112);
        units.AddHeading("UNITS", 40).Stretch(112, 0, 400, 0).Aligned(Anchor.Left);
        var imperial = units.AddHeading("MPH", 32, Muted).At(Anchor.Right, -280, 0, 104, 48);
        var metric = units.AddHeading("KM/H", 32, Muted).At(Anchor.Right, -24, 0, 104, 48);
        AddRow(rows, "Controls", Icons.Steering, 184)
            .AddText("The car accelerates by itself. Steer by dragging the mouse, or with <#FFD23C>A</color> and <#FFD23C>D</color> "
                + "or the arrow keys. <#FFD23C>F11</color> switches to full screen.", 30)
            .Stretch(112, 12, 24, 12).Aligned(Anchor.Left);

        Button AddEntry(string name, string text, Sprite icon) => rows.AddButton(name, text, Neutral, icon: icon).At(Anchor.Top, 0, 0, 784, 112);
        var terms = AddEntry("Terms", "TERMS AND PRIVACY", Icons.Document);
        var options = AddEntry("PrivacyOptions", "PRIVACY OPTIONS", Icons.Shield);
        var toggle = units.AddSwitch("UnitsSwitch").At(Anchor.Right, -140);
        // Off stands for MPH and on for KM/H, which matches where the labels lie: offsets of -280,
        // -140 and -24 from the right edge put the switch between them.
        toggle.Owner.Add(new SwitchLabels { toggle = toggle, off = imperial, on = metric });
        var settings = canvas.Owner.Add(new CanvasSettings { canvas = canvas, cmp = options.Owner, feetToMeterToggle = toggle });
        terms.Clicked += settings.PrivacySettings;
        options.Clicked += settings.ConsentSettings;
        window.AddIconButton("Close", Icons.Close, Danger, settings.CloseButton).At(Anchor.TopRight, 28, 28, 88, 88);
        return canvas.SwitchedAsObject().Owner;
    }

    private static Image AddRow(UiRect rows, string name, Sprite icon, float height)
    {
        var row = rows.AddWell(name).At(Anchor.Top, 0, 0, 784, height);
        row.AddIcon(icon, 56, Accent).At(Anchor.Left, 28);
        return row;
    }
}
