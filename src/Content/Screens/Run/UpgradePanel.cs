/*
 * Lays out the menu's upgrade cards and hands their pieces to the components that run them. Build
 * makes the row and fills one UpgradeCanvas with the six cards from AddUpgrade, the drive card
 * from AddDriveType and the reset button. Each card carries an UpgradeButton that holds its labels
 * and the objects for its states, so what is built here is a set of alternatives and not a
 * finished look. GreyedWhenLocked is the one piece that changes a card from within this code.
 */
using UpgradeSystem;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The row of upgrades along the bottom of the menu, with the drive-type switch and the reset button at its ends.</summary>
public static class UpgradePanel
{
    private const float CardWidth = 216;
    private const float CardHeight = 248;

    // Clear of the ad banner.
    private const float Lift = 80;

    /// <summary>
    /// The order here is the order on screen: an entry's index becomes its card's x, so the first
    /// stands at the left end. The row's width follows from the length, so an added entry widens
    /// it.
    /// </summary>
    private static readonly (UpgradeId Id, string Name, Sprite Icon)[] Upgrades =
    [
        (UpgradeId.Engine, "ENGINE", Icons.Engine),
        (UpgradeId.Turbo, "TURBO", Icons.Turbo),
        (UpgradeId.Transmission, "GEARBOX", Icons.Gearbox),
        (UpgradeId.Nitro, "NITRO", Icons.Nitro),
        (UpgradeId.Tires, "TYRES", Icons.Tyre),
        (UpgradeId.Body, "BODY", Icons.Weight),
    ];

    public static UpgradeCanvas Build(UiRect menu)
    {
        // The last card needs no gap after it, so one Gap comes off: six cards of 216 take 1296
        // plus five gaps. Leaving it in would put the cards off the middle of their row.
        var row = menu.AddBox("Upgrades").At(Anchor.Bottom, 0, Lift, Upgrades.Length * (CardWidth + Gap) - Gap, CardHeight).SlideIn(fromY: -120);
        return row.Owner.Add(new UpgradeCanvas
        {
            upgradeButtons = [.. Upgrades.Select((upgrade, i) => AddUpgrade(row, upgrade, i * (CardWidth + Gap)))],
            tuneButtons = [AddDriveType(row)],
            resetUpgrades = row.AddIconButton("ResetUpgrades", Icons.Restart, Neutral, caption: "STOCK").At(Anchor.BottomLeft, -128 - Gap, 0, 128, 128),
        });
    }

    private static UpgradeButton AddUpgrade(UiRect row, (UpgradeId Id, string Name, Sprite Icon) upgrade, float x)
    {
        var card = row.AddPanel($"Upgrade{upgrade.Id}").At(Anchor.BottomLeft, x, 0, CardWidth, CardHeight);
        var button = card.AsButton();
        card.AddHeading(upgrade.Name, 30).Row(10, 40, 12);
        card.AddImage("Halo", Glow, Accent.WithAlpha(0.35f)).At(Anchor.Top, 0, -28, 128, 128);
        card.AddIcon(upgrade.Icon, 76).At(Anchor.Top, 0, -54);
        var level = card.AddText("", SmallSize, Muted).Row(132, 36, 12);

        // Every face takes the same strip at the card's foot, so they lie on top of each other.
        // UpgradeButton gets each one's object as a separate state.
        Image Face(string name, Color color) => card.AddImage(name, ButtonFace(color)).BottomRow(10, 68, 10);
        var price = Face("Price", Go);
        price.Owner.Add(new GreyedWhenLocked { control = button, face = price });
        var coin = price.AddIcon(Icons.Coin, 40).At(Anchor.Left, 14, 3);
        var video = Face("Video", UiTheme.Sky);
        video.AddIcon(Icons.Video, 40).At(Anchor.Left, 18, 3);
        var (equip, max, locked) = (Face("Equip", Accent), Face("Max", Neutral), Face("Locked", Locked));
        Caption(equip, "EQUIP", 12);
        Caption(max, "MAX", 12).Color = Gold;
        locked.AddIcon(Icons.Lock, 36).At(Anchor.Center, 0, 3);
        var bonus = card.AddImage("Bonus", Disc, Go).At(Anchor.TopRight, 10, 10, 52, 52);

        return card.Owner.Add(new UpgradeButton
        {
            id = upgrade.Id,
            button = button,
            levelText = level,
            priceState = price.Owner,
            priceText = Caption(price, "", 52),
            coinObj = coin.Owner,
            videoObj = video.Owner,
            freeText = Caption(video, "FREE", 56),
            equipState = equip.Owner,
            maxState = max.Owner,
            lockedStateObj = [locked.Owner],
            bonusLevelInfo = bonus.Owner,
            bonusLevelText = bonus.AddHeading("", 28),
        });
    }

    private static UpgradeButton AddDriveType(UiRect row)
    {
        // The offset is the card's own width plus Gap, which puts it wholly outside the row, one
        // Gap past the right end. The reset button mirrors this at the left end with its width of
        // 128, so neither counts towards the row's width.
        var card = row.AddPanel("DriveType").At(Anchor.BottomRight, 184 + Gap, 0, 184, 200);
        card.AddHeading("DRIVE", 30).Row(10, 40, 12);
        var type = card.AddHeading("", 40, Accent).Row(56, 52, 12);
        var toggle = card.AddSwitch("DriveSwitch").At(Anchor.Center, 0, -48);
        // On is level 0, which the label names on its left.
        (toggle.Transform.LocalScale, toggle.dragDirection) = (new Vector3(-1, 1, 1), -1);

        // The cover begins 54 down, just below the heading, which takes 10 to 50. DRIVE therefore
        // stays readable while the type and the switch are covered.
        var locked = card.AddImage("Locked", Rounded, Color.Hex(0x1A2042)).Stretch(8, 54, 8, 8);
        locked.AddIcon(Icons.Lock, 52, Muted).At(Anchor.Top, 0, -8);
        locked.AddText("Needs the best gearbox", 22, Muted).BottomRow(8, 64, 8);
        return card.Owner.Add(new UpgradeButton { id = UpgradeId.DriveType, levelText = type, toggleObj = toggle.Owner, lockedStateObj = [locked.Owner] });
    }

    /// <summary>
    /// The left inset leaves room for an icon: 52 beside the coin and 56 beside the video icon.
    /// Faces without one pass 12, equal to the right inset, so the text has even room on both
    /// sides.
    /// </summary>
    private static Label Caption(Image face, string text, float left) => face.AddOutlined(text, 32).Stretch(left, 2, 12, 10);

    /// <summary>
    /// Keeps a face's colour in step with whether its control can be used.
    /// </summary>
    private sealed class GreyedWhenLocked : Component
    {
        public required Control control;
        public required Image face;

        /// <summary>
        /// Usable is read afresh at each step, so nothing has to announce a change. Null lifts the
        /// override, and the face shows its own green sprite again.
        /// </summary>
        protected override void LateFrameStep() => face.OverrideSprite = control.Usable ? null : ButtonFace(Locked);
    }
}
