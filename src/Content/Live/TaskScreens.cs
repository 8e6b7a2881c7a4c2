using Modules.Events;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The tasks popup, and the toasts that show progress during a run.</summary>
public static class TaskScreens
{
    private const float RowWidth = 1000;
    private const float RowHeight = 136;
    private const float ToastWidth = 480;

    /// <summary>
    /// It has no close button: the menu's tasks button closes it, so it leaves the menu's left column free, and so does a click
    /// anywhere beside it.
    /// </summary>
    public static DailyTasksWindowView Popup()
    {
        const int Rows = DailyTasksSchedulerBase.ActiveTasksLimit;
        var canvas = Canvas.Create("DailyTasks");
        AddBackdrop(canvas);
        var window = canvas.AddWindow("DAILY TASKS", RowWidth + 2 * Margin, 88 + Rows * (RowHeight + Gap) + 56).At(Anchor.Center, 0, -16);
        window.AddText("Claim each reward before the day is over.", SmallSize, Muted).BottomRow(20, 40);
        var list = window.AddBox("List").Stretch(Margin, 88, Margin, 56);
        list.Owner.Add(new UiClip());
        return canvas.Owner.Add(new DailyTasksWindowView
        {
            transition = canvas.Owner.Add<ReplayEntrances>(),
            itemsRoot = list,
            itemTemplate = new(Row),
            itemSpacing = Gap,
        });
    }

    // Over the level's start area, so that the click starts no run, and under the menu, whose buttons still answer.
    private static void AddBackdrop(Canvas canvas)
    {
        var backdrop = canvas.AddBox("Backdrop");
        backdrop.Owner.Add(new Canvas { SortingOrder = (int)RunLayer.Input + 1, OverridesSorting = true });
        var area = backdrop.AddImage("CloseTasks", null, Color.Clear);
        area.TakesHits = true;
        area.Owner.Add(new Button()).Clicked += () => CanvasGlobal.current.IfExists?.ToggleDailyTasksWindow();
    }

    /// <summary>The stack reaches the screen's edge, so that a toast parked beside it is out of sight.</summary>
    public static DailyTasksRuntimeView Toasts()
    {
        var canvas = Canvas.Create("TaskToasts");
        var stack = canvas.AddBox("Stack").At(Anchor.TopRight, 0, -248, ToastWidth + Margin, 400);
        stack.Owner.Add(new UiClip());
        return canvas.Owner.Add(new DailyTasksRuntimeView
        {
            itemsRoot = stack,
            itemTemplate = new(Toast),
            itemSpacing = Gap / 2,
        });
    }

    private static DailyTaskItemView Row()
    {
        var row = new SceneObject("Task").Add(new Image { Sprite = Card }).Sized(RowWidth, RowHeight);
        var bar = row.AddBar("Progress", Go).At(Anchor.BottomLeft, 24, 20, 680, 44);
        var waiting = row.AddCoinChip("Reward").At(Anchor.Right, -24, 0, 240, 72);
        var claim = row.AddButton("ClaimTask", "", Go, icon: Icons.Coin).At(Anchor.Right, -20, 0, 252, 96).Pulsing(0.03f);
        return row.Owner.Add(new DailyTaskItemView
        {
            titleText = row.AddText("", 36).At(Anchor.TopLeft, 28, -10, 676, 56).Aligned(Anchor.Left),
            progressBar = bar.BarFill,
            progressText = bar.AddOutlined("", 28),
            rewardText = [waiting.Caption, claim.Caption],
            runtimeState = waiting.Owner,
            rewardedState = claim.Owner,
            claimButton = claim,
        });
    }

    private static DailyTaskItemView Toast()
    {
        var toast = new SceneObject("Toast").Add(new Image { Sprite = Panel }).Sized(ToastWidth, 112);
        var bar = toast.AddBar("Progress", Go).At(Anchor.BottomLeft, 88, 16, 256, 36);
        return toast.Owner.Add(new DailyTaskItemView
        {
            titleText = toast.AddText("", 28).At(Anchor.TopLeft, 92, -8, ToastWidth - 108, 48).Aligned(Anchor.Left),
            progressBar = bar.BarFill,
            progressText = bar.AddOutlined("", 24),
            rewardText = [toast.AddHeading("", 32, Gold).At(Anchor.BottomRight, -16, 14, 112, 40).Aligned(Anchor.Right)],
            runtimeState = toast.AddIcon(Icons.Tasks, 56, Accent).At(Anchor.Left, 18).Owner,
            rewardedState = toast.AddIcon(Icons.Check, 56, Go).At(Anchor.Left, 18).Owner,
        });
    }
}
