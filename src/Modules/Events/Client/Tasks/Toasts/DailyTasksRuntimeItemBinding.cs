/*
 * Adds the presentation group, given at creation, by which the presenter selects and gates toasts.
 */
namespace Modules.Events;

public sealed class DailyTasksRuntimeItemBinding : DailyTasksItemBindingBase
{
    public DailyTasksRuntimeItemBinding(DailyTaskItemView view, DailyTaskRuntime task, float displayedProgress, TimeEventsPresentationGroup group)
        : base(view, task, displayedProgress) => PresentationGroup = group;
}
