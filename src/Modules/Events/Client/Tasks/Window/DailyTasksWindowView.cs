namespace Modules.Events;

public sealed class DailyTasksWindowView : DailyTasksItemsViewBase
{
    /// <summary>Seconds between a full bar and the claim look.</summary>
    public float claimStatePause = 0.5f;

    public float ClaimStatePause => claimStatePause;

    public void SetItemActive(DailyTaskItemView item, bool active) => item.Owner.Active = active;

    /// <summary>Shows the task at a progress, with the rewarded look once that is complete.</summary>
    public void RenderItem(DailyTaskItemView item, DailyTaskRuntime task, float progress, IDailyTaskDescriptionFormatter formatter)
    {
        item.Render(DailyTaskItemUi.CreateViewModel(task, progress, formatter));
        SetRewardedState(item, progress >= task.RequiredProgress);
    }

    public void RenderProgress(DailyTaskItemView item, DailyTaskRuntime task, float progress, IDailyTaskDescriptionFormatter formatter)
    {
        DailyTaskItemUi.RenderProgress(item, task, progress, formatter);
        SetRewardedState(item, progress >= task.RequiredProgress);
    }
}
