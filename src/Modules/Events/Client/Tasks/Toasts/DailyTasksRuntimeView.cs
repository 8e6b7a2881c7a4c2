namespace Modules.Events;

/// <summary>The toasts' layer. Items wait beside the stack and reach a slot only by sliding.</summary>
public sealed class DailyTasksRuntimeView : DailyTasksItemsViewBase
{
    /// <summary>Seconds that a toast stays after its fill.</summary>
    public float progressReadPause = 1f;

    public float ProgressReadPause => progressReadPause;

    public override void LayoutItems()
    {
        base.LayoutItems();
        foreach (DailyTaskItemView item in Items.Where(item => item.Exists))
            MoveItemToHiddenPosition(item);
    }

    protected override void Enabled() => LayoutItems();
}
