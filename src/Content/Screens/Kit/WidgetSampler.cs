/*
 * Assembles a canvas with a coin chip and a window, and wires the controls to one another so that
 * their events can be seen working: a button raises the coin figure, the slider fills the bar, and
 * the switch and tick box enable the slider and the button. The icons go into a scrolling list
 * below them.
 */
namespace Crumple.Content;

/// <summary>One of each widget and every icon on a panel, for development scenes. It needs a <see cref="PointerSystem"/> in the scene.</summary>
public static class WidgetSampler
{
    /// <summary>
    /// Six cells end at 8 + 5 * 80 + 64 = 472, within the 476 that the list leaves: 580 less
    /// margins of 32 and 8 on either side and 24 for the scrollbar.
    /// </summary>
    private const int IconsPerRow = 6;
    private const float IconCell = 80;

    public static Canvas Build()
    {
        var canvas = Canvas.Create("WidgetSampler");
        var coins = canvas.AddCoinChip().At(Anchor.TopLeft, UiTheme.Margin + 8, -UiTheme.Margin);
        var window = canvas.AddWindow("WIDGETS", 580, 920).At(Anchor.Right, -UiTheme.Margin, -24);
        var earned = 0;

        window.AddText("Wrapping text with <color=#FFD23C>colour</color>, <size=130%>size</size> and a <sprite=0> coin.").Row(64, 96, 32);
        var earn = window.AddButton("Earn", "EARN", UiTheme.Go, () => coins.Caption.Text = $"{earned += 250}", Icons.Video)
            .At(Anchor.TopLeft, 32, -176, 272, 96);
        window.AddIconButton("Settings", Icons.Gear, UiTheme.Neutral).At(Anchor.TopLeft, 320, -176);
        window.AddIconButton("Shop", Icons.Cart, UiTheme.Accent, caption: "SHOP").At(Anchor.TopRight, -32, -168, 112, 112).AddBadge();

        var bar = window.AddBar("Bar", UiTheme.Sky, 0.6f).At(Anchor.TopLeft, 32, -304, 360, 32);
        var slider = window.AddSlider("Slider").At(Anchor.TopLeft, 16, -360, 448, 64);
        // Takes the bar's 0.6 before the handler is attached, so both start level.
        slider.SetSilently(bar.BarFill.Fill);
        slider.Changed += value => bar.BarFill.Fill = value;
        var lever = window.AddSwitch("Switch").At(Anchor.TopRight, -48, -288);
        lever.Init(true);
        lever.Changed += on => slider.Interactable = on;
        var toggle = window.AddToggle("Toggle").At(Anchor.TopRight, -32, -360);
        toggle.IsOn = true;
        toggle.Changed += on => earn.Interactable = on;

        // The top margin of 448 clears the slider and tick box, which end at 360 + 64 = 424.
        AddIcons(window.AddWell("Icons").Stretch(32, 448, 32, 32).AddScrollList("List").Stretch(8).Content!);
        return canvas;
    }

    private static void AddIcons(UiRect content)
    {
        // Reflection picks up each public property, so a new icon appears without a change here; a
        // property that is not a sprite would fail the cast.
        var icons = typeof(Icons).GetProperties().Select(property => (Sprite)property.GetValue(null)!).ToList();
        for (var i = 0; i < icons.Count; i++)
            content.AddIcon(icons[i], 64).At(Anchor.TopLeft, 8 + i % IconsPerRow * IconCell, -8 - i / IconsPerRow * IconCell);
        // Rounds up to whole rows: 13 icons give 18 / 6 = 3 rows, 240 units.
        content.Height = (icons.Count + IconsPerRow - 1) / IconsPerRow * IconCell;
    }
}
