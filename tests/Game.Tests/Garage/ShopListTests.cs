/*
 * Checks how the shop's cards and lists react to presses and scrolling, with components put on a
 * real canvas and driven by posted input and simulated time. The constructor builds that canvas,
 * and xUnit makes a new instance for each case, so no list or card is carried over. Each test
 * acts, lets frames or seconds pass, and only then reads the outcome.
 */
namespace Crumple.Tests;

public sealed class ShopListTests : TestGame
{
    private readonly Canvas canvas;

    public ShopListTests() => canvas = Canvas.Create("Shop");

    /// <summary>
    /// The limit on straying grows with density: 15 pixels at 160 dots per inch makes 480 / 160 *
    /// 15 = 45 at 480. An unknown density of 0 gives 15, and at 1000 a stray of 61 is refused
    /// although the same sum would allow 93.
    /// </summary>
    [Theory]
    [InlineData(480, 45, 0.1f, true)]
    [InlineData(480, 46, 0.1f, false)]
    [InlineData(0, 15, 0.1f, true)]
    [InlineData(0, 16, 0.1f, false)]
    [InlineData(1000, 61, 0.1f, false)]
    [InlineData(160, 0, 1.2f, false)]
    public void A_press_is_a_click_only_when_it_is_short_and_stays_put(float dpi, float strayed, float held, bool clicks)
    {
        Machine.DotsPerInch = dpi;
        bool clicked = false;
        canvas.Owner.Add(new PointerSystem());
        canvas.Owner.Add(new ShopClickArea());
        canvas.Owner.Add(new ShopButtonPointerHandler { clickAction = () => clicked = true });
        canvas.AddCard("Cell");

        Input.Post(InputEvent.PointerDown(new(100, 100)));
        Seconds(held);
        Input.Post(InputEvent.PointerUp(new(100 + strayed, 100)));
        Frames(3);
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void Only_the_rows_in_view_are_active_wherever_the_list_is_sent()
    {
        // The view's 940 holds exactly three rows of 300 with two gaps of 20, so a resting list
        // shows three.
        var view = canvas.AddScrollList("List").At(Anchor.Center, 0, 0, 600, 940);
        UiRect[] rows = [.. Enumerable.Range(0, 10).Select(_ => view.Content!.AddBox("Row").At(Anchor.Top, 0, 0, 500, 300))];
        var list = view.Owner.Add(new ScrollPanelUpdate
        {
            scroll = view,
            viewport = view.Viewport!,
            snapTarget = view.Viewport!,
            content = view.Content!,
            groupSize = new(0, 300),
            spacing = new(0, 20),
        });

        AssertShown(() => list.Init(rows), 0, 1, 2);
        AssertShown(() => list.CenterOnIndex(9), 7, 8, 9);
        AssertShown(() => list.CenterOnIndex(4), 3, 4, 5);
        // Row 4 is in view already, so nothing moves; row 1 is then brought just to the top edge.
        AssertShown(() => list.SnapToView(4), 3, 4, 5);
        AssertShown(() => list.SnapToView(1), 1, 2, 3);
        // The view now spans 420 to 1360 of the content: row 1 (320 to 620) and row 4 (1280 to
        // 1580) are cut but stay active.
        AssertShown(() => view.Content!.AnchoredPosition += new Vector2(0, 100), 1, 2, 3, 4);
        Assert.False(ScrollPanelUpdate.IsFullyVisible(rows[4], view.Viewport!));
        Assert.True(ScrollPanelUpdate.IsFullyVisible(rows[3], view.Viewport!));

        void AssertShown(Action move, params int[] shown)
        {
            move();
            Frames();
            Assert.Equal(shown, Enumerable.Range(0, rows.Length).Where(row => rows[row].Owner.Active));
        }
    }

    [Fact]
    public void The_advanced_panel_stops_at_its_threshold_and_stands_still_in_a_paused_game()
    {
        var panel = canvas.AddScrollList<ScrollPanelAdvanced>("List");
        (panel.Content!.Height, panel.stopVelocityThreashold, panel.Velocity) = (9000, 50, new(0, 100));
        Seconds(0.25f);
        Assert.InRange(panel.Velocity.Y, 50, 80);
        Seconds(0.25f);
        Assert.Equal(0, panel.Velocity.Y);

        Clock.Scale = 0;
        var resting = panel.Content.AnchoredPosition;
        // 500 is far above the threshold, so only the stopped clock can hold the content still.
        panel.Velocity = new(0, 500);
        Frames(10);
        Assert.Equal(resting, panel.Content.AnchoredPosition);
    }
}
