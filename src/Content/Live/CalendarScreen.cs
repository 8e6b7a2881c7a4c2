/*
 * Builds the daily-rewards popup from the reward configuration and hands its widgets to a
 * DailyRewardsWindowView, which Build returns. Build lays out the window, adds a tile for each
 * reward step and one for the bonus, then the buttons and the debug lines. Tile decides where a
 * tile goes; AddDay and AddBonus fill it and attach the view that holds its widgets. Within a tile
 * the order of creation matters, because later widgets cover earlier ones.
 */
using Modules.Events;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The daily-rewards popup: two rows of days and a tall bonus tile.</summary>
public static class CalendarScreen
{
    /// <summary>
    /// Columns of ordinary days. The bonus tile takes the next one, index 3, which is why the
    /// window's width counts Columns + 1.
    /// </summary>
    private const int Columns = 3;
    private const float TileWidth = 304;
    private const float TileHeight = 264;
    private const float Top = 88;
    private const float Side = 48;

    public static DailyRewardsWindowView Build()
    {
        DailyRewardsConfig rewards = RewardCalendar.Calendar();
        var canvas = Canvas.Create("DailyRewards");
        canvas.AddShade();
        // Four tiles with three gaps and two margins make 1312 + 3 * Gap wide. The 168 at the
        // bottom leaves room for the claim button and the texts beside it.
        var window = canvas.AddWindow("DAILY REWARDS", 2 * Side + (Columns + 1) * (TileWidth + Gap) - Gap, Top + 2 * TileHeight + Gap + 168).Opaque();

        // Steps fill the rows from the left: index 4 goes to column 1, row 1. The window has room
        // for two rows, so six steps at most; the bonus caption also counts on the seventh day
        // being the bonus.
        var days = window.AddBox("Days");
        foreach (var (i, step) in rewards.rewardSteps.Index())
            AddDay(Tile(days, i % Columns, i / Columns, TileHeight), step.Rewards.Count);

        var debug = window.AddBox("Debug").At(Anchor.BottomLeft, Side, 24, 400, 112);
        // The box is only switched off, so its labels exist and the view gets all three even
        // without debugging.
        debug.Owner.Active = App.Host.Debug;
        var claim = window.AddButton("ClaimReward", "CLAIM", Go, icon: Icons.Gift).At(Anchor.Bottom, 0, 36).Pulsing(0.03f);
        return canvas.Owner.Add(new DailyRewardsWindowView
        {
            transition = canvas.Owner.Add<ReplayEntrances>(),
            calendar = days.Owner.Add<CalendarView>(),
            bonusDay = AddBonus(Tile(window, Columns, 0, 2 * TileHeight + Gap), rewards.BonusReward.Count),
            claimButton = claim,
            closeButton = AddClose(window, claim),
            endedEventObject = window.AddHeading("ALL REWARDS CLAIMED", 36, Muted).At(Anchor.BottomRight, -Side, 56, 420, 56).Owner,
            debugView = debug.Owner,
            daysLeftText = DebugLine(debug, 0),
            comeBackInText = DebugLine(debug, 1),
            secondsPerDayText = DebugLine(debug, 2),
        });
    }

    // After a failed claim both buttons show, so the close button keeps clear of the claim button. The line under the days fits
    // on one line between the debug box and the heading of a finished calendar, in the claim button's place, which it leaves to it.
    private static Button AddClose(Image window, Button claim)
    {
        var holder = window.AddIconButton("CloseRewards", Icons.Close, Danger).At(Anchor.TopRight, 24, 24);
        var line = window.AddText("Come back every day for the next one!", 24, Muted).BottomRow(56, 56, 460);
        // The line is made after the debug box and the claim button, so it is moved back among its
        // siblings to keep it from lying on top of them.
        line.Transform.SiblingIndex = 1;
        line.Owner.Add(new GivesWayTo { other = claim.Owner, graphic = line });
        return holder;
    }

    /// <summary>Hides a graphic while another widget in its place is shown.</summary>
    private sealed class GivesWayTo : Component
    {
        public required SceneObject other;
        public required Graphic graphic;

        /// <summary>
        /// Runs late in the frame, so it sees what the frame's earlier steps did to the button. It
        /// switches the graphic and not its object, because this component sits on that same object
        /// and would stop running with it.
        /// </summary>
        protected override void LateFrameStep() => graphic.IsEnabled = !other.Active;
    }

    /// <summary>
    /// Three lines of 36 take 108 of the debug box's 112.
    /// </summary>
    private static Label DebugLine(UiRect panel, int line) => panel.AddText("", 22, Muted).Row(line * 36, 36).Aligned(Anchor.Left);

    /// <summary>
    /// Offsets down from the top are negative. The days sit in their own box and the bonus in the
    /// window, so they line up only while that box covers the window.
    /// </summary>
    private static Image Tile(Component parent, int column, int row, float height) =>
        parent.AddCard("Day").At(Anchor.TopLeft, Side + column * (TileWidth + Gap), -Top - row * (TileHeight + Gap), TileWidth, height)
            .PopIn(0.04f * (column + row * Columns));

    private static void AddDay(Image tile, int rewardCount)
    {
        // Keeps the row within the tile's 304: two icons take 272 and three take 288. Four would
        // need 384 and stick out.
        float size = rewardCount switch { 1 => 176, 2 => 136, _ => 96 };
        // Centres the row: three icons stand at -96, 0 and 96, two at -68 and 68. Dividing by 2f
        // keeps the half that whole numbers would lose.
        Image[] icons = [.. Enumerable.Range(0, rewardCount).Select(i => Prize(tile, size).At(Anchor.Center, (i - (rewardCount - 1) / 2f) * size, 0))];
        var caption = Caption(tile, "", White);
        var (amount, highlight, veil, tick) = Marks(tile);
        // Despite its name, claimCheckMark gets the frame around the tile; the tick is
        // claimedCheckMark.
        tile.Owner.Add(new CalendarDayView
        {
            dayText = caption,
            rewardIcon = icons,
            rewardTitle = amount,
            claimCheckMark = highlight,
            bgCheckMark = veil,
            claimedCheckMark = tick,
            claimedColor = Shade,
            claimeColor = Color.Clear,
        });
    }

    private static BonusDayView AddBonus(Image tile, int rewardCount)
    {
        tile.AddImage("Rays", Rays, Gold.WithAlpha(0.35f)).At(Anchor.Center, 0, 0, TileWidth - 8, TileWidth - 8).Spinning(12);
        // The first prize is small and low, the second large and above it. Further ones would land
        // on the second's spot.
        Image[] icons = [.. Enumerable.Range(0, rewardCount).Select(i => Prize(tile, i == 0 ? 152 : 280).At(Anchor.Center, 0, i == 0 ? -104 : 72))];
        Caption(tile, "Day 7 and on", Gold);
        var (amount, highlight, veil, tick) = Marks(tile);
        return tile.Owner.Add(new BonusDayView
        {
            rewardIcon = icons,
            rewardTitle = amount,
            claimCheckMark = highlight,
            bgCheckMark = veil,
            claimedCheckMark = tick,
            claimedColor = Shade,
            claimeColor = Color.Clear,
        });
    }

    /// <summary>Coins bring no picture of their own, so every slot starts as a coin.</summary>
    private static Image Prize(Image tile, float size) => tile.AddIcon(Icons.Coin, size - 8);

    private static Label Caption(Image tile, string text, Color color) => tile.AddHeading(text, 36, color).Row(12, 48, 16);

    /// <summary>
    /// Call this after the icons and caption are made, so that the veil covers them and the tick
    /// lies over the veil. AddIcon returns the check icon, so the step to its parent yields the
    /// disc, which shows and hides both.
    /// </summary>
    private static (Label Amount, SceneObject Highlight, Image Veil, SceneObject Tick) Marks(Image tile) => (
        tile.AddHeading("", 44, Gold).BottomRow(12, 56, 16),
        tile.AddImage("Today", Frame, Go).Stretch(-4).Hidden().Owner,
        tile.AddImage("Veil", Rounded).Hidden(),
        tile.AddImage("Claimed", Disc, Go).At(Anchor.Center, 0, 0, 104, 104).Hidden().AddIcon(Icons.Check, 72).Transform.Parent!.Owner);
}
