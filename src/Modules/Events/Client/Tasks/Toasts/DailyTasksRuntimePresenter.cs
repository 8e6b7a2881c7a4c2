/*
 * Drives an item for each active task through slide-in, fill, pause and slide-out. Reported
 * progress raises an item's target only when the task has passed a new step; StartPresentation
 * then starts or extends the toast if the layer is shown, animation is on and the gate allows the
 * item's group. OnItemAnimationCompleted chooses what follows each animation. A target that could
 * not be shown stays on the item, and OnShow or the gate's GroupsUnblocked event tries again.
 */
using Item = Modules.Events.DailyTasksRuntimeItemBinding;
using State = Modules.Events.DailyTasksItemPresentationState;

namespace Modules.Events;

/// <summary>Shows a toast whenever a task passes one of its steps: it slides into the lowest free slot, fills, waits and slides out.</summary>
public sealed class DailyTasksRuntimePresenter : DailyTasksItemsPresenterBase<DailyTasksRuntimeView, Item>
{
    private const TimeEventsPresentationTarget Surface = TimeEventsPresentationTarget.DailyTasksRuntime;

    private readonly TimeEventsPresentationGate _presentationGate;
    private readonly IDailyTasksPresentationGroupResolver _presentationGroupResolver;
    private bool _animationEnabled = true;

    public DailyTasksRuntimePresenter(DailyTasksRuntimeView view, TimeEventsService timeEventsService, DailyTaskProgressService progressService,
        DailyTaskProgressDisplayState progressDisplayState, IDailyTaskDescriptionFormatter descriptionFormatter,
        TimeEventsPresentationGate presentationGate, IDailyTasksPresentationGroupResolver presentationGroupResolver)
        : base(view, timeEventsService, progressService, progressDisplayState, descriptionFormatter)
    {
        _presentationGate = presentationGate ?? throw new ArgumentNullException(nameof(presentationGate));
        _presentationGroupResolver = presentationGroupResolver ?? throw new ArgumentNullException(nameof(presentationGroupResolver));
        // Subscribed after both checks, so a constructor that throws leaves no handler on the
        // gate. Dispose removes it.
        presentationGate.GroupsUnblocked += OnPresentationGroupsUnblocked;
    }

    /// <summary>While off, progress is taken over without a toast.</summary>
    public void SetAnimationEnabled(bool enabled) => _animationEnabled = enabled;

    /// <summary>
    /// An item held back by the gate counts as well, since its target is still ahead of its bar.
    /// </summary>
    public bool HasPendingPresentation(TimeEventsPresentationGroup groups) =>
        _isShown && _animationEnabled && ItemsOf(groups).Exists(item => item.ItemAnimator.IsPlaying || item.HasProgressToShow);

    public override void OnShow()
    {
        _isShown = true;
        foreach (Item item in Items.ToList())
        {
            Withdraw(item);
            // Progress that was already presented is not replayed, and steps are counted from
            // there. Example: 10 required in 5 steps, toast at 2, presented 4. A task at 5 is
            // still on step 2 and stays quiet; at 7 it is on step 3 and fills from 4 to 7.
            PresentProgress(item, MathF.Max(item.DisplayedProgress, _progressDisplayState.GetPresented(item.Task!)));
            item.TargetProgress = item.DisplayedProgress;
            AimAtNewStep(item);
            StartPresentation(item);
        }
    }

    public override void OnHide()
    {
        _isShown = false;
        foreach (Item item in Items)
        {
            Withdraw(item);
            AimAtNewStep(item);
        }
        ApplyPendingRebuild();
    }

    public override void Dispose()
    {
        _presentationGate.GroupsUnblocked -= OnPresentationGroupsUnblocked;
        base.Dispose();
    }

    protected override void RebuildNow()
    {
        // Items are remade from nothing, but the toasts' progress survives: RenderItemProgress
        // records it and CreateItem reads it back.
        ClearItems();
        foreach (Item item in _taskGroups.ActiveTasks().ConvertAll(CreateItem))
        {
            AimAtNewStep(item);
            StartPresentation(item);
        }
    }

    protected override void OnTaskProgressChanged(DailyTaskRuntime task)
    {
        Item item = FindItem(task) ?? CreateItem(task);
        // The step test reads progress from item.Task, so this must be the object that reported,
        // not a predecessor that no longer accepts progress.
        item.Task = task;
        if (!AimAtNewStep(item))
            return;

        if (_animationEnabled)
            StartPresentation(item);
        else
            PresentProgress(item, item.TargetProgress);
    }

    protected override void RenderItemProgress(Item item, DailyTaskRuntime task, float progress)
    {
        View.RenderProgress(item.View, task, progress, _descriptionFormatter);
        _progressDisplayState.SetRuntime(task, progress);
    }

    protected override void OnItemAnimationCompleted(Item item)
    {
        switch (item.PresentationState)
        {
            // Must stand before the two cases below: progress that came in during the slide-in or
            // the pause is filled first, and a new pause follows that fill.
            case State.Appearing or State.Delay when item.HasProgressToShow:
                StartProgress(item);
                break;
            case State.Appearing or State.Progress:
                StartDelay(item, View.ProgressReadPause);
                break;
            case State.Delay:
                StartSlide(item, appear: false);
                break;
            case State.Disappearing:
                // Withdrawing first gives the slot back, so a target that is still unmet starts a
                // new toast in whichever slot is then lowest.
                Withdraw(item);
                StartPresentation(item);
                ApplyPendingRebuild();
                break;
        }
    }

    /// <summary>Raises the target to the task's progress if that has passed another step, and says so.</summary>
    private static bool AimAtNewStep(Item item)
    {
        DailyTaskRuntime task = item.Task!;
        // Example: with 100 required in 4 steps, a target of 30 is on step 1. Progress 45 is too,
        // so the target stays; 55 is on step 2 and raises it to 55, not to 50.
        bool passed = task.GetCompletedRuntimeProgressSteps(task.Progress) > task.GetCompletedRuntimeProgressSteps(item.TargetProgress);
        if (passed)
            item.TargetProgress = task.Progress;
        return passed;
    }

    /// <summary>
    /// Groups are bit flags, so sharing one bit with the request is enough.
    /// </summary>
    private List<Item> ItemsOf(TimeEventsPresentationGroup groups) =>
        [.. Items.Where(item => (item.PresentationGroup & groups) != TimeEventsPresentationGroup.None)];

    private Item CreateItem(DailyTaskRuntime task)
    {
        float seen = _isShown ? _progressDisplayState.GetRuntime(task) : _progressDisplayState.GetPresented(task);
        DailyTaskItemView view = View.CreateItem();
        View.RenderItem(view, task, seen, _descriptionFormatter);
        RestoreSlides();
        return RegisterItem(new(view, task, seen, _presentationGroupResolver.Resolve(Surface, task)));
    }

    private void StartPresentation(Item item)
    {
        if (!_animationEnabled || !_isShown || !item.HasProgressToShow || !_presentationGate.IsAllowed(Surface, item.PresentationGroup))
            return;

        // Appearing has no case here because the end of the slide-in starts the fill itself. A
        // toast caught while sliding out turns back into the slot it still holds.
        switch (item.PresentationState)
        {
            case State.Inactive:
                item.PositionIndex = LowestFreeSlot();
                Settle(item, visible: false);
                StartSlide(item, appear: true);
                break;
            case State.Disappearing:
                StartSlide(item, appear: true);
                break;
            case State.Progress:
                SetProgressTarget(item, item.TargetProgress);
                break;
            case State.Delay:
                StartProgress(item);
                break;
        }
    }

    /// <summary>
    /// The item asking is not presented, so the others can take at most Items.Count - 1 slots and
    /// First finds one. Example: of 3 items, two presented in slots 0 and 2 leave slot 1.
    /// </summary>
    private int LowestFreeSlot() => Enumerable.Range(0, Items.Count).First(slot => !Items.Any(item => item.IsPresented && item.PositionIndex == slot));

    private void Withdraw(Item item)
    {
        item.PositionIndex = -1;
        Settle(item, visible: false);
        View.MoveItemToHiddenPosition(item.View);
    }

    private void OnPresentationGroupsUnblocked(TimeEventsPresentationTarget target, TimeEventsPresentationGroup groups)
    {
        if (target == Surface)
            ItemsOf(groups).ForEach(StartPresentation);
    }
}
