/*
 * Keeps a list of item bindings in step with the daily tasks and drives their animations. Group
 * status changes lead to RebuildItems, which calls the subclass's RebuildNow at once or notes that
 * a rebuild is pending while IsBusy. Subclasses create items through RegisterItem, then start
 * slides, fills and delays. The animator reports back through IDailyTasksItemAnimatorHandler,
 * where its item is looked up and handed to RenderItemProgress or OnItemAnimationCompleted.
 * Dispose unhooks the events before it clears the items.
 */
using Modules.Ui;
using State = Modules.Events.DailyTasksItemPresentationState;

namespace Modules.Events;

/// <summary>What the tasks popup and the toasts share: their items, the moves those make, and what they listen to.</summary>
public abstract class DailyTasksItemsPresenterBase<TView, TItemBinding> : UiPresenter<TView, UiArgs>, IDailyTasksItemAnimatorHandler
    where TView : DailyTasksItemsViewBase where TItemBinding : DailyTasksItemBindingBase
{
    protected readonly List<TimeEventsController> _taskGroups;
    protected readonly DailyTaskProgressDisplayState _progressDisplayState;
    protected readonly IDailyTaskDescriptionFormatter _descriptionFormatter;
    protected bool _isShown;
    /// <summary>
    /// Written by RebuildItems when it meets a busy presenter. It stays set until a later
    /// RebuildItems or ApplyPendingRebuild finds nothing busy, or until Dispose drops it.
    /// </summary>
    protected bool _rebuildPending;

    private readonly List<TItemBinding> _items = [];
    private readonly DailyTaskProgressService _progressService;

    protected DailyTasksItemsPresenterBase(TView view, TimeEventsService timeEventsService, DailyTaskProgressService progressService,
        DailyTaskProgressDisplayState progressDisplayState, IDailyTaskDescriptionFormatter descriptionFormatter)
        : base(view ?? throw new ArgumentNullException(nameof(view)))
    {
        ArgumentNullException.ThrowIfNull(timeEventsService);
        _progressService = progressService ?? throw new ArgumentNullException(nameof(progressService));
        _progressDisplayState = progressDisplayState ?? throw new ArgumentNullException(nameof(progressDisplayState));
        _descriptionFormatter = descriptionFormatter ?? throw new ArgumentNullException(nameof(descriptionFormatter));

        // Chosen once, at construction. Dispose walks this same list, so each handler added here
        // is also removed.
        _taskGroups = [.. timeEventsService.Groups.Where(HasDailyTasks)];
        _taskGroups.ForEach(group => group.CurrentEventStatusChanged += RebuildItems);
        progressService.TaskProgressChanged += OnTaskProgressChanged;
        descriptionFormatter.FormatChanged += OnDescriptionFormatChanged;
    }

    protected IReadOnlyList<TItemBinding> Items => _items;
    protected TView ItemsView => View;

    /// <summary>A rebuild now would cut something short.</summary>
    protected virtual bool IsBusy => HasActiveAnimations();

    public override void Dispose()
    {
        _taskGroups.ForEach(group => group.CurrentEventStatusChanged -= RebuildItems);
        _progressService.TaskProgressChanged -= OnTaskProgressChanged;
        _descriptionFormatter.FormatChanged -= OnDescriptionFormatChanged;
        // Dropped so that a later ApplyPendingRebuild does not fill a disposed presenter with
        // items.
        _rebuildPending = false;
        ClearItems();
    }

    void IDailyTasksItemAnimatorHandler.RenderProgress(DailyTasksItemAnimator animator, float progress)
    {
        // An animator whose item has left the list finds nothing here, so its late reports are
        // ignored.
        if (FindItem(animator) is { } item)
            PresentProgress(item, progress);
    }

    void IDailyTasksItemAnimatorHandler.OnAnimationCompleted(DailyTasksItemAnimator animator, DailyTasksItemAnimationType animationType)
    {
        if (FindItem(animator) is { } item)
            OnItemAnimationCompleted(item);
    }

    protected static bool HasDailyTasks(TimeEventsController group) => group.Definition.Holds<DailyTaskDefinition>();

    /// <summary>Event objects are replaced at every reload, so tasks compare by their ids.</summary>
    protected static bool IsSameTask(DailyTaskRuntime? a, DailyTaskRuntime b) => a?.GroupId == b.GroupId && a.EventId == b.EventId;

    protected static void StopAnimation(TItemBinding item) => item.ItemAnimator.Stop();

    protected static void SetSlideProgress(TItemBinding item, int index, float progress) => item.ItemAnimator.SetSlideProgress(index, progress);

    /// <summary>A running fill goes on to the new target; it never turns back.</summary>
    protected static void SetProgressTarget(TItemBinding item, float target)
    {
        // Both copies must change together: HasProgressToShow reads the binding, while a running
        // fill follows the animator.
        item.TargetProgress = target;
        item.ItemAnimator.SetProgressTarget(target);
    }

    // Each move sets the state first, because a short animation completes inside the call.
    protected static void StartSlide(TItemBinding item, bool appear)
    {
        item.PresentationState = appear ? State.Appearing : State.Disappearing;
        // PositionIndex must be set before this call. 1 is the place in the slot and 0 the hidden
        // place beside it.
        item.ItemAnimator.PlaySlide(item.PositionIndex, appear ? 1f : 0f);
    }

    protected static void StartProgress(TItemBinding item)
    {
        item.PresentationState = State.Progress;
        // Needs an item with a task; a free item has no RequiredProgress to fill towards.
        item.ItemAnimator.PlayProgress(item.DisplayedProgress, item.TargetProgress, item.Task!.RequiredProgress);
    }

    protected static void StartDelay(TItemBinding item, float seconds)
    {
        item.PresentationState = State.Delay;
        item.ItemAnimator.PlayDelay(seconds);
    }

    /// <summary>Stops the item and puts it at rest, in its slot or beside it.</summary>
    protected static void Settle(TItemBinding item, bool visible)
    {
        // Stopping comes first, so that a running slide cannot move the item away from its resting
        // place. A stopped animation does not report completion, so OnItemAnimationCompleted is
        // not reached from here.
        StopAnimation(item);
        item.PresentationState = visible ? State.Visible : State.Inactive;
        SetSlideProgress(item, item.PositionIndex, visible ? 1f : 0f);
    }

    protected sealed override void Initialize(UiArgs arguments) => RebuildItems();

    protected abstract void RebuildNow();

    protected abstract void OnTaskProgressChanged(DailyTaskRuntime task);

    protected abstract void RenderItemProgress(TItemBinding item, DailyTaskRuntime task, float progress);

    /// <summary>
    /// The animation type is not passed on; PresentationState still tells which move has just
    /// ended, because each Start method set it.
    /// </summary>
    protected abstract void OnItemAnimationCompleted(TItemBinding item);

    /// <summary>
    /// Appearing, Progress, Delay and Disappearing count as active, even in the moment when the
    /// animator itself is not playing.
    /// </summary>
    protected virtual bool IsItemAnimationActive(TItemBinding item) => item.PresentationState is not (State.Inactive or State.Visible);

    protected virtual void BeforeDestroyItem(TItemBinding item) { }

    /// <summary>Rebuilds now, or as soon as nothing would be cut short.</summary>
    protected void RebuildItems()
    {
        // The assignment both sets and clears the flag, and does so before RebuildNow. A request
        // that arrives during the rebuild can therefore mark a new one as pending.
        _rebuildPending = IsBusy;
        if (!_rebuildPending)
            RebuildNow();
    }

    protected virtual void ApplyPendingRebuild()
    {
        // RebuildItems checks IsBusy again, so a call that comes too early only leaves the flag
        // set.
        if (_rebuildPending)
            RebuildItems();
    }

    protected TItemBinding RegisterItem(TItemBinding item)
    {
        // The animator needs its view and handler before it gets a value. The item joins the list
        // last, so a report made during these calls would find no item.
        item.ItemAnimator.Initialize(ItemsView, item.View, this);
        item.ItemAnimator.SetDisplayedProgress(item.DisplayedProgress);
        _items.Add(item);
        return item;
    }

    protected void PresentProgress(TItemBinding item, float progress)
    {
        // The value is kept for a free item too, but only an item with a task is drawn.
        item.DisplayedProgress = progress;
        if (item.Task is { } task)
            RenderItemProgress(item, task, progress);
    }

    protected TItemBinding? FindItem(DailyTaskRuntime task)
    {
        foreach (TItemBinding item in _items)
        {
            if (IsSameTask(item.Task, task))
                return item;
        }
        return null;
    }

    protected void ClearItems()
    {
        foreach (TItemBinding item in _items)
        {
            // The item is stopped first and its view destroyed last, so BeforeDestroyItem still
            // finds a resting item with a live view. That hook must not add or remove items,
            // because the list is being walked.
            StopAnimation(item);
            BeforeDestroyItem(item);
            ItemsView.DestroyItem(item.View);
        }
        _items.Clear();
    }

    protected void SetItemAnimationsPaused(bool paused) => _items.ForEach(item => item.ItemAnimator.SetPaused(paused));

    /// <summary>Creating an item lays out all of them anew; this puts those that were on their way back where they were.</summary>
    protected void RestoreSlides()
    {
        foreach (TItemBinding item in _items)
            SetSlideProgress(item, item.PositionIndex, item.ItemAnimator.SlideProgress);
    }

    /// <summary>
    /// Both tests are needed: an animator can play in a state that a subclass does not count as
    /// active, and a state can be active between two animations.
    /// </summary>
    protected bool HasActiveAnimations() => _items.Exists(item => item.ItemAnimator.IsPlaying || IsItemAnimationActive(item));

    private TItemBinding? FindItem(DailyTasksItemAnimator animator) => _items.Find(item => item.ItemAnimator == animator);

    private void OnDescriptionFormatChanged() => RefreshItemDescriptions(_descriptionFormatter);

    private void RefreshItemDescriptions(IDailyTaskDescriptionFormatter formatter)
    {
        foreach (TItemBinding item in _items)
        {
            if (item.Task is not { } task)
                continue;

            item.View.RenderTitle(formatter.Format(task) ?? "");
            // Drawn again because the new format may use other units. It takes DisplayedProgress,
            // not the task's own progress, so a running fill does not jump ahead.
            RenderItemProgress(item, task, item.DisplayedProgress);
        }
    }
}
