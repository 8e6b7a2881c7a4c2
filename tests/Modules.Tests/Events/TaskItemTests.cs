/*
 * Checks how the task list places its items and how the item animator fills, waits and slides, in
 * a canvas scene built anew for each test. The class is the animator's handler too: it writes each
 * drawn progress value and each ended animation into calls, and the tests read the order of events
 * from those strings. An animator has to be initialized with its view, item and handler before it
 * can play.
 */
using Modules.Events;

namespace Crumple.Tests;

public sealed class TaskItemTests : TestGame, IDailyTasksItemAnimatorHandler
{
    private readonly List<string> calls = [];
    /// <summary>
    /// The non-generic List is the nested class below; C# tells it from the generic one by its type
    /// parameters.
    /// </summary>
    private readonly List.View view;

    public TaskItemTests()
    {
        var root = new SceneObject("Tasks");
        root.Add<Canvas>();
        view = root.Add(new List.View
        {
            itemsRoot = UiRect.Create("Items", root),
            itemTemplate = new(() =>
            {
                var item = new SceneObject("Item");
                UiRect.Of(item).Size = new(300, 100);
                return item.Add(new DailyTaskItemView { titleText = new(), progressBar = new(), progressText = new() });
            }),
        });
        // The width of 400 is the distance that the slide test expects.
        view.itemsRoot.Size = new(400, 600);
    }

    void IDailyTasksItemAnimatorHandler.RenderProgress(DailyTasksItemAnimator animator, float progress) => calls.Add($"{progress:0.##}");

    void IDailyTasksItemAnimatorHandler.OnAnimationCompleted(DailyTasksItemAnimator animator, DailyTasksItemAnimationType animationType) => calls.Add($"{animationType}");

    [Theory]
    [InlineData(DailyTasksItemsOrigin.Top, -1f)]
    [InlineData(DailyTasksItemsOrigin.Bottom, 1f)]
    public void ItemsStackByTheirHeightsAndCloseTheGapOfADestroyedOne(DailyTasksItemsOrigin origin, float direction)
    {
        view.itemsOrigin = origin;
        DailyTaskItemView first = view.CreateItem(), second = view.CreateItem(), third = view.CreateItem();
        // With heights of 100 and 80 and a gap of 15, the third item lies at 100 + 15 + 80 + 15 =
        // 210. It is the item's parent that is sized and placed, not the item itself.
        UiRect.Of(second.Transform.Parent!.Owner).Size = new(300, 80);
        view.LayoutItems();
        Assert.Equal([0f, 115f * direction, 210f * direction], view.Items.Select(item => UiRect.Of(item.Transform.Parent!.Owner).AnchoredPosition.Y));

        view.DestroyItem(second);
        Assert.Equal(115f * direction, UiRect.Of(third.Transform.Parent!.Owner).AnchoredPosition.Y);
        Assert.Equal(first, view.Items[0]);
    }

    [Fact]
    public void AFillRunsInSegmentsOfAtLeastTheShortestTimeAndPlaysARaisedTargetAfterwards()
    {
        DailyTasksItemAnimator animator = DailyTasksItemAnimator.GetOrAdd(view.CreateItem().Owner);
        Assert.Throws<InvalidOperationException>(() => animator.PlayDelay(1f));
        animator.Initialize(view, view.Items[0], this);

        animator.PlayProgress(0.6f, 0.4f, 1f);
        animator.PlayDelay(-1f);
        // A falling fill and a negative delay have both reported their end before a frame has run,
        // and no value was drawn.
        Assert.Equal("Progress Delay", string.Join(' ', calls));
        Assert.Throws<ArgumentOutOfRangeException>("requiredProgress", () => animator.PlayProgress(0f, 1f, 0f));

        calls.Clear();
        // With the game's clock stopped, the fill has to run on unscaled time.
        Clock.Scale = 0f;
        animator.PlayProgress(0f, 0.5f, 1f);
        Seconds(0.4f);
        // Raised midway, the fill still ends its first segment at 0.5 and only then goes on to
        // 0.8.
        animator.SetProgressTarget(0.8f);
        Until(() => calls.Contains("0.5"));
        float raised = Clock.UnscaledTime;
        Until(() => !animator.IsPlaying);
        // The remaining 0.3 takes 0.45 seconds, which is 1.5 seconds for a whole bar.
        Assert.Equal(0.45f, Clock.UnscaledTime - raised, 0.05f);
        Assert.Equal(["0.8", "Progress"], calls[^2..]);

        calls.Clear();
        // At that rate 0.05 would take 0.075 seconds; still playing after 0.1, it shows the
        // shortest time at work.
        animator.PlayProgress(0f, 0.05f, 1f);
        Seconds(0.1f);
        Assert.True(animator.IsPlaying);
        Seconds(0.1f);
        Assert.Equal("Progress", calls[^1]);
    }

    [Fact]
    public void ASlideEndsAtOneWidthRightOfItsSlotAndAnUnplacedItemStaysPut()
    {
        DailyTaskItemView item = view.CreateItem();
        DailyTasksItemAnimator animator = DailyTasksItemAnimator.GetOrAdd(item.Owner);
        animator.Initialize(view, item, this);
        Vector3 slot = item.Transform.Parent!.Position;

        // An index of -1 means an item without a place: the animation ends, but nothing moves.
        animator.PlaySlide(-1, 0f);
        Until(() => !animator.IsPlaying);
        Assert.Equal(slot, item.Transform.Parent!.Position);

        animator.PlaySlide(0, 0f);
        Until(() => !animator.IsPlaying);
        Transform frame = view.itemsRoot.Transform;
        // Subtracting the world position of the frame's origin leaves only the offset of 400
        // units, in world scale.
        Assert.Equal(slot + frame.PointToWorld(new(400, 0, 0)) - frame.PointToWorld(Vector3.Zero), item.Transform.Parent!.Position);
        Assert.Equal(["Slide", "Slide"], calls);
    }

    private static class List
    {
        public sealed class View : DailyTasksItemsViewBase;
    }
}
