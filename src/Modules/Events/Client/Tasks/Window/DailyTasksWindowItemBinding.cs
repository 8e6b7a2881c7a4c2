namespace Modules.Events;

public sealed class DailyTasksWindowItemBinding(DailyTaskItemView view) : DailyTasksItemBindingBase(view, null, 0f)
{
    public Action? ClaimHandler { get; set; }

    /// <summary>From the click until the claim is over.</summary>
    public bool ClaimInProgress { get; set; }

    public bool ClaimRequestStarted { get; set; }

    /// <summary>The item has slid in at least once since it was bound.</summary>
    public bool HasBeenPresented { get; set; }

    /// <summary>The cycle of the task's group when the item was bound.</summary>
    public int CycleIndex { get; set; } = -1;
}
