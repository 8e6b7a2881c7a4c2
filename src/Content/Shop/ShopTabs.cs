/*
 * Lists the shop's tabs and builds their row of buttons on a canvas. All fixes the order and gives
 * each tab its icon and pose; Build lays out the buttons from it, and Showroom makes its turntable
 * states from the same list, so an index means the same tab in both. Each button carries a dim
 * legend of its own and a bright one on top, which is handed to its PanelSwitchButton.
 */
using SkiaSharp;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <param name="Caption">On the tab; without its blanks, also the name that scripted input clicks after "Tab".</param>
/// <param name="Title">Above the tab's panel.</param>
internal sealed record ShopTab(string Caption, string Title, Sprite Icon, ShowroomPose Pose);

/// <summary>The shop's row of tabs: the cars, then the categories in the order of their part ids.</summary>
internal static class ShopTabs
{
    public const float Height = 112;

    private const float Width = 136;
    private const float Step = Width + 8;
    private const float IconSize = 56;

    /// <summary>
    /// Has to stay above All: static initialisers run from top to bottom, and the list would
    /// otherwise take a null pose for Cars and Paint.
    /// </summary>
    private static readonly ShowroomPose Presenting = new(Yaw: 132, Pitch: 11, Sway: 12);
    private static readonly Sprite Resting = Face(Color.Hex(0x3C4880), Color.Hex(0x232A52));
    private static readonly Sprite Open = Face(Color.Lerp(Accent, White, 0.2f), Color.Lerp(Accent, Ink, 0.15f));

    /// <summary>
    /// The first entry's pose is also the one that the showroom opens with, and TuningRows counts
    /// on the categories following it by part id.
    /// </summary>
    public static IReadOnlyList<ShopTab> All { get; } =
    [
        new("Cars", "YOUR CARS", Icons.Car, Presenting),
        new("Front", "FRONT BUMPER", Icons.FrontBumper, new(158, 8, Zoom: 1.08f)),
        new("Rear", "REAR BUMPER", Icons.RearBumper, new(24, 8, Zoom: 1.08f)),
        new("Skirts", "SIDE SKIRTS", Icons.Skirt, new(100, 7, Zoom: 0.95f)),
        new("Hood", "HOOD", Icons.Hood, new(152, 17)),
        new("Fenders", "FENDERS", Icons.Fender, new(122, 12)),
        new("Spoiler", "SPOILER", Icons.Spoiler, new(40, 14)),
        new("Tyres", "TYRES", Icons.Tyre, new(128, 6, Zoom: 1.05f)),
        new("Wheels", "WHEELS", Icons.Rim, new(104, 6, Zoom: 0.95f)),
        new("Paint", "PAINT", Icons.Paint, Presenting),
        new("Body", "BODY", Icons.Star, new(126, 16, Sway: 10)),
        new("Neon", "NEON UNDERGLOW", Icons.Neon, new(120, 16, Zoom: 0.92f)),
    ];

    public static PanelSwitchButton[] Build(Canvas canvas)
    {
        // The last tab has no gap after it, hence the 8 taken off: 12 tabs at a step of 144 make a
        // bar of 1720.
        var bar = canvas.AddBox("Tabs").At(Anchor.TopRight, -Margin, -24, All.Count * Step - 8, Height).SlideIn(fromY: 80);
        return [.. All.Select((tab, index) => AddTab(bar, tab, index))];
    }

    private static PanelSwitchButton AddTab(UiRect bar, ShopTab tab, int index)
    {
        var face = bar.AddImage("Tab" + tab.Caption, Resting).At(Anchor.Left, index * Step, 0, Width, Height);
        face.AsButton();

        // What remains of a tab that cannot be opened.
        AddLegend(face, tab, White.WithAlpha(0.2f));
        var lit = face.AddBox("Lit");
        return face.Owner.Add(new PanelSwitchButton
        {
            selectedSprite = Open,
            imageGfx = AddLegend(lit, tab, White),
            img = lit.Owner,
            sign = face.AddBadge().Hidden().Owner,
        });
    }

    private static Image AddLegend(SceneElement parent, ShopTab tab, Color color)
    {
        parent.AddHeading(tab.Caption.ToUpperInvariant(), SmallSize, color).BottomRow(10, 32, 8);
        var icon = parent.AddIcon(tab.Icon, tab.Icon.Size.X, color).At(Anchor.Center, 0, 16);
        // Brings any sprite to the same width: one that is 128 wide gets a scale of 0.4375 and
        // shows at 56.
        icon.Transform.LocalScale = new(IconSize / tab.Icon.Size.X);
        return icon;
    }

    // A tab takes the size of its sprite, so the theme's sliced ones will not do.
    private static Sprite Face(Color top, Color bottom) => Painter.Sprite("Tab", (int)Width * 2, (int)Height * 2, 2, default, canvas =>
    {
        using var ground = Painter.Gradient(new(0, 0), new(0, Height), Painter.Sk(top), Painter.Sk(bottom));
        using var rim = Painter.Stroke(SKColors.White.WithAlpha(44), 2);
        canvas.DrawRoundRect(new SKRect(1, 1, Width - 1, Height - 1), 18, 18, ground);
        // The rim is 2 wide and centred 2 inside the tab, so its outer edge meets that of the
        // ground, 1 inside, and the smaller radius keeps the corners parallel.
        canvas.DrawRoundRect(new SKRect(2, 2, Width - 2, Height - 2), 17, 17, rim);
    });
}
