/*
 * Drives the UI layer through real scene objects: rectangle layout, hit testing, pointer dispatch,
 * buttons, scroll views, sliders and copying. The constructor gives each test its own canvas and
 * pointer system, and Box fills the canvas with centred images that take hits. Input tests post
 * scripted input, let frames run so that the pointer system can deliver it, then check what a
 * Listener or control recorded. Layout and hit tests ask the rectangles or UiSystem directly, with
 * no frame in between.
 */
namespace Crumple.Tests;

public sealed class CanvasTests : TestGame
{
    private sealed class Listener : Component, IPressTarget, IDragTarget
    {
        /// <summary>
        /// One list for all five callbacks, so a test can check their order as well as their
        /// number.
        /// </summary>
        public readonly List<string> heard = [];

        public void OnPointerDown(PointerEvent pointer) => heard.Add("down");
        public void OnPointerUp(PointerEvent pointer) => heard.Add("up");
        public void OnClick(PointerEvent pointer) => heard.Add("click");
        public void OnDragBegin(PointerEvent pointer) => heard.Add("begin");
        public void OnDragEnd(PointerEvent pointer) => heard.Add("end");
    }

    /// <summary>
    /// World point at the centre of the canvas. Rectangles made by Box directly on the canvas are
    /// centred here, so they overlap and compete for the same hit.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    private readonly Canvas canvas;
    private readonly PointerSystem pointerSystem;

    public CanvasTests()
    {
        canvas = Canvas.Create("Canvas");
        pointerSystem = new SceneObject("Events").Add(new PointerSystem());
    }

    [Fact]
    public void Rectangles_follow_their_parent_at_once_while_inactive_and_after_reparenting()
    {
        var panel = Box("Panel", canvas, 400, 200).Rect;
        panel.Owner.Active = false;
        var strip = UiRect.Create("Strip", panel);
        strip.Span(Anchor.BottomLeft, Anchor.BottomRight, left: 10, right: 30, top: -20);
        var corner = UiRect.Create("Corner");
        corner.Place(Anchor.TopRight, new(-5, 0), new(10, 10));
        corner.Transform.SetParent(strip.Transform, keepWorldPose: false);

        panel.Width = 600;

        // The strip is 600 - 10 - 30 = 560 wide and 20 high. No frame has run since the width
        // changed, and the panel is still inactive.
        Assert.Equal(new Vector2(560, 20), strip.Size);
        // From the panel's centre, the strip's top right corner is at x = 300 - 30 = 270 and y =
        // -100 + 20 = -80. The corner's offset of -5 brings x to 265.
        Assert.True(Vector2.Distance(Middle + new Vector2(265, -80) * Canvas.Scale, corner.WorldRect.Max) < 0.01f);
    }

    [Fact]
    public void The_topmost_graphic_by_sorting_order_takes_the_hit_unless_it_is_clipped_or_switched_off()
    {
        var nested = Canvas.Create("Nested", 5, canvas);
        var inNested = Box("InNested", nested);
        var later = Box("Later", canvas);
        Assert.Same(later, UiSystem.HitTest(Middle));

        // Until now the nested canvas's order of 5 had no effect and the later sibling won;
        // overriding makes it count.
        nested.OverridesSorting = true;
        Assert.Same(inNested, UiSystem.HitTest(Middle));

        var above = Canvas.Create("Above", 9);
        var window = UiRect.Create("Window", above).Owner.Add(new UiClip());
        var wide = Box("Wide", window, 900, 900);
        Assert.Same(wide, UiSystem.HitTest(Middle));
        // The image is 900 wide, but the point lies outside the clipping window, and the 100-wide
        // boxes below do not reach it either.
        Assert.Null(UiSystem.HitTest(Middle + new Vector2(200, 0)));

        above.IsEnabled = nested.IsEnabled = false;
        Assert.Same(later, UiSystem.HitTest(Middle));
        // Four vertices are one quad: only the box named Later is still drawn.
        Assert.Equal(4, UiSystem.Draw().Vertices.Length);
    }

    [Fact]
    public void A_click_comes_before_the_end_of_a_drag_and_needs_an_event_system()
    {
        var listener = Box("Area", canvas, 600, 600).Owner.Add(new Listener());
        ScriptedInput.Drag(Middle, Middle + new Vector2(60, 0));
        Seconds(0.5f);
        // Press and release both land on the 600-wide area, so the click is delivered although a
        // drag had begun.
        Assert.Equal(["down", "begin", "up", "click", "end"], listener.heard);

        pointerSystem.IsEnabled = false;
        ScriptedInput.Click(Middle);
        Frames(3);
        Assert.Equal(5, listener.heard.Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_button_keeps_the_click_from_what_lies_under_it(bool interactable, int expected)
    {
        var area = Box("Area", canvas, 600, 600).Owner.Add(new Listener());
        var button = Box("Button", area).Owner.Add(new Button { Interactable = interactable });
        var clicks = 0;
        button.Clicked += () => clicks++;

        ScriptedInput.Click(Middle);
        Frames(3);

        Assert.Equal(expected, clicks);
        // Holds for the disabled button too: it swallows the click instead of passing it down.
        Assert.Empty(area.heard);
        Assert.Equal(interactable, ScriptedInput.CanClick("Area/Button"));
    }

    [Fact]
    public void A_list_dragged_by_a_button_scrolls_without_clicking_and_springs_back_from_its_end()
    {
        var list = Box("List", canvas, 300, 300);
        var content = UiRect.Create("Content", list);
        content.Place(Anchor.Top, Vector2.Zero, new(300, 450));
        var scroll = list.Owner.Add(new ScrollView { Content = content, Horizontal = false });
        Box("Row", content, 300, 450).Owner.Add(new Button()).Clicked += () => Assert.Fail("The row was clicked.");
        Assert.Equal(1, scroll.VerticalPosition);

        ScriptedInput.Drag(Middle - new Vector2(0, 90), Middle + new Vector2(0, 90));
        Until(() => !Input.HasPendingEvents);
        // The content is 450 high in a view of 300, so its end is at 150. A value above that shows
        // the drag pulled it past the end, before the spring has settled.
        Assert.InRange(content.AnchoredPosition.Y, 151, 269);
        Seconds(2);
        Assert.Equal(150, content.AnchoredPosition.Y, 0.1f);

        Input.Post(InputEvent.Wheel(new(0, 5)));
        Frames();
        Assert.Equal(1, scroll.VerticalPosition, 0.001f);
    }

    [Fact]
    public void A_slider_rounds_and_reports_only_what_the_player_changed()
    {
        var slider = Box("Slider", canvas, 600, 50).Owner.Add(new Slider { Max = 10, WholeNumbers = true });
        var reported = new List<float>();
        slider.Changed += reported.Add;

        slider.SetSilently(3);
        // 130 right of the centre is 430 of 600 along the slider, or 7.17 of 10, which rounds to
        // 7. The silent 3 must not be reported.
        ScriptedInput.Click(slider.Rect.ToWorld(new(130, 0)));
        Frames(3);

        Assert.Equal([7], reported);
    }

    [Fact]
    public void A_copy_keeps_the_layout_of_its_original()
    {
        var panel = Box("Panel", canvas, 400, 200);
        var inner = Box("Inner", panel).Rect;
        // Unlike anchors and four different insets, so that a value lost or swapped in copying
        // would move the rectangle.
        inner.Span(Vector2.Zero, Anchor.Top, 10, 20, 30, 40);

        var copy = panel.Owner.Copy(canvas);

        Assert.Equal(inner.WorldRect, copy.Transform.Children[0].Require<UiRect>().WorldRect);
    }

    private static Image Box(string name, SceneElement parent, float width = 100, float height = 100)
    {
        var rect = UiRect.Create(name, parent);
        rect.Size = new(width, height);
        // Without TakesHits the tests could not rely on HitTest or the pointer finding the image.
        return rect.Owner.Add(new Image { TakesHits = true });
    }
}
