namespace Modules.Events;

public sealed class DailyTasksWindowView : DailyTasksItemsViewBase
{
    /// <summary>Seconds between a full bar and the claim look.</summary>
    public float claimStatePause = 0.5f;

    public float ClaimStatePause => claimStatePause;

    public void SetItemActive(DailyTaskItemView item, bool active) => item.Owner.Active = active;

    public void RenderProgress(DailyTaskItemView item, DailyTaskRuntime task, float progress, IDailyTaskDescriptionFormatter formatter)
    {
        DailyTaskItemUi.RenderProgress(item, task, progress, formatter);
        item.SetRewardedState(progress >= task.RequiredProgress);
    }
}
