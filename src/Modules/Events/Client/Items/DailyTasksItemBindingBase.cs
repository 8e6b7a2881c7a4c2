/*
 * Holds what a presenter knows of one item: its view, the task in it, its slot, its state and how
 * far its progress is drawn. DailyTasksItemsPresenterBase changes these as it starts and ends the
 * item's animations.
 */
namespace Modules.Events;

public enum DailyTasksItemPresentationState { Inactive, Appearing, Progress, Delay, Visible, Disappearing }

/// <summary>A presenter's record of one item.</summary>
public abstract class DailyTasksItemBindingBase(DailyTaskItemView view, DailyTaskRuntime? task, float displayedProgress)
{
    public DailyTaskItemView View { get; } = view ?? throw new ArgumentNullException(nameof(view));

    /// <summary>Null for a free item.</summary>
    public DailyTaskRuntime? Task { get; set; } = task;

    /// <summary>
    /// A null view has already thrown in the View initializer, since initializers run from top to
    /// bottom.
    /// </summary>
    public DailyTasksItemAnimator ItemAnimator { get; } = DailyTasksItemAnimator.GetOrAdd(view.Owner);
    public float DisplayedProgress { get; set; } = displayedProgress;
    /// <summary>
    /// Starts equal to DisplayedProgress, so HasProgressToShow is false until a higher target is
    /// set.
    /// </summary>
    public float TargetProgress { get; set; } = displayedProgress;

    /// <summary>The item's slot in the stack, or -1.</summary>
    public int PositionIndex { get; set; } = -1;

    public DailyTasksItemPresentationState PresentationState { get; set; }
    public TimeEventsPresentationGroup PresentationGroup { get; protected init; }

    public bool IsPresented => PresentationState != DailyTasksItemPresentationState.Inactive;
    public bool HasProgressToShow => DisplayedProgress < TargetProgress;
}
