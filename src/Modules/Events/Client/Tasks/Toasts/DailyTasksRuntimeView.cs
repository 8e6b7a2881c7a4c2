namespace Modules.Events;

/// <summary>The toasts' layer. Items wait beside the stack and reach a slot only by sliding.</summary>
public sealed class DailyTasksRuntimeView : DailyTasksItemsViewBase
{
    /// <summary>Seconds that a toast stays after its fill.</summary>
    public float progressReadPause = 1f;

    public float ProgressReadPause => progressReadPause;

    /// <summary>Shows the task at a progress, with the rewarded look once that is complete.</summary>
    public void RenderItem(DailyTaskItemView item, DailyTaskRuntime task, float progress, IDailyTaskDescriptionFormatter formatter)
    {
        item.Render(DailyTaskItemUi.CreateRuntimeProgressViewModel(task, progress, formatter));
        SetRewardedState(item, progress >= task.RequiredProgress);
    }

    public void RenderProgress(DailyTaskItemView item, DailyTaskRuntime task, float progress, IDailyTaskDescriptionFormatter formatter) =>
        DailyTaskItemUi.RenderRuntimeProgress(item, task, progress, formatter);

    public override void LayoutItems()
    {
        base.LayoutItems();
        foreach (DailyTaskItemView item in Items.Where(item => item.Exists))
            MoveItemToHiddenPosition(item);
    }

    protected override void Enabled() => LayoutItems();
}
