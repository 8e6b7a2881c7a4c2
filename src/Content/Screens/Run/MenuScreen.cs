/*
 * Lays out the main menu and connects it to VehicleMenu, which receives the objects it controls
 * and supplies the handlers for the buttons. Build makes the shop and settings buttons first,
 * because VehicleMenu needs their owners, and attaches their clicks only once the menu exists. The
 * title and the upgrade panel share the middle box, which is also passed to the daily buttons. The
 * remaining helpers only fill in the title's parts and the coin chip's animation.
 */
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The main menu, laid over the waiting car: the title, how to drive, and the ways to the shop, the upgrades and the settings.</summary>
public static class MenuScreen
{
    /// <summary>The side of a button in the left column.</summary>
    public const float EntrySize = 168;

    public static CanvasControl Build()
    {
        var canvas = RunCanvases.Create("CanvasMenu", RunLayer.Menu);
        canvas.AddImage("Dusk", Fade, Ink.WithAlpha(0.6f)).Row(0, 380).Turned(180);
        var middle = canvas.AddBox("Middle");
        AddTitle(middle.AddBox("Title").At(Anchor.Top, 0, -16, 1000, 320).SlideIn(fromY: 80));

        var coins = canvas.AddCoinChip().At(Anchor.TopLeft, Margin + 8, -Margin - 8).SlideIn(fromX: -80);
        BumpOnIncome(coins);
        var settings = canvas.AddIconButton("Settings", Icons.Gear, Neutral).At(Anchor.TopRight, -Margin, -Margin).SlideIn(fromX: 80);
        // Slot 0 puts the top edge at -152, and each further slot goes down by EntrySize + Gap and
        // slides in 0.05 seconds later. Two entries given the same slot would cover each other.
        var shop = PlaceEntry(canvas.AddIconButton("Shop", Icons.Garage, Accent, caption: "GARAGE"), slot: 0);
        var upgrades = UpgradePanel.Build(middle);
        var adDebug = canvas.AddBox("AdDebug");
        var menu = canvas.Owner.Add(new VehicleMenu
        {
            moneyCount = coins.Caption,
            moneyObj = coins.Owner,
            upgradeObj = upgrades.Owner,
            garageObj = shop.Owner,
            settingsObj = settings.Owner,
            notificationObj = shop.AddBadge().Owner,
            adDebugObj = adDebug.Owner,
            upgradeCanvas = upgrades,
            dailyButtons = DailyMenu.AddButtons(canvas, middle.Owner),
        });

        // These two buttons were made without a handler, since the menu they call is itself built
        // from them. The debug buttons below come after the menu and can take theirs directly.
        settings.Clicked += menu.OpenSettings;
        shop.Clicked += menu.OpenCarShop;
        adDebug.AddButton("MediationDebugger", "AD SERVICE", Neutral, menu.ShowMediationDebugger).At(Anchor.TopRight, -Margin, -152, 240, 64);
        adDebug.AddButton("CreativeDebugger", "AD CONTENT", Neutral, menu.ShowCreativeDebugger).At(Anchor.TopRight, -Margin, -224, 240, 64);
        return canvas.SwitchedAsObject();
    }

    /// <summary>Puts a button in the left column, counted from the top.</summary>
    public static T PlaceEntry<T>(T entry, int slot) where T : Component =>
        entry.At(Anchor.TopLeft, Margin, -152 - slot * (EntrySize + Gap), EntrySize, EntrySize).SlideIn(fromX: -120, delay: 0.05f * slot);

    /// <summary>Also on the first menu after a video, whose coins are paid before the menu is shown.</summary>
    private static void BumpOnIncome(Image coins)
    {
        // Created ahead of the animator because the bump's end calls back into it. The zoom
        // follows half a sine wave, from 1 up to 1.2 halfway through and back to 1, so the chip is
        // left at its normal size.
        var trigger = new AnimByPrefs { saveKey = "rewarded" };
        coins.Owner.Add(new Animator { States = [new("bump", 0.5f, t => coins.Rect.Zoom = 1 + 0.2f * MathF.Sin(t * MathF.PI)) { Ended = trigger.StopAnim }] });
        coins.Owner.Add(trigger);
    }

    /// <summary>
    /// Everything is placed by hand within the 320 high box: the prompt takes 176 to 240 and the
    /// steering chip 248 to 312.
    /// </summary>
    private static void AddTitle(UiRect title)
    {
        Logo.Add(title, 140).At(Anchor.Top, 0, -12);
        title.AddOutlined("CLICK OR PRESS SPACE TO DRIVE", 44, Gold).Row(176, 64).Pulsing(0.03f);
        var steering = title.AddChip("Steering").At(Anchor.Top, 0, -248, 640, 64);
        steering.AddIcon(Icons.Steering, 40).At(Anchor.Left, 20);
        steering.AddText("Steer: drag the mouse, or", 28).At(Anchor.Left, 72, 0, 340, 48);
        AddKeys(steering.AddBox("Keys").At(Anchor.Right, -24, 0, 200, 44));
    }

    private static void AddKeys(UiRect row)
    {
        // Keys are 44 wide. Steps of 48 leave 4 between the keys of a pair, the jump to 108 leaves
        // 16 between the pairs, and the last ends at 156 + 44 = 200, the full width of the row.
        Image Key(float x) => row.AddImage("Key", Rounded).At(Anchor.Left, x, 0, 44, 44);
        Key(0).AddHeading("A", 28, Ink);
        Key(48).AddHeading("D", 28, Ink);
        Key(108).AddIcon(Icons.Back, 28, Ink);
        Key(156).AddIcon(Icons.Next, 28, Ink);
    }
}
