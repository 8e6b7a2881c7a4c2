/*
 * Runs the tasks popup by pairing reusable items with the active tasks. RebuildNow lets go of
 * items whose task has left, then refreshes the others and binds new tasks to free items; progress
 * events reach a bound item through Follow. OnItemAnimationCompleted leads an item from slide to
 * fill to claim look. A click slides the item out, then a single request pays the reward and the
 * item is released. Changes that must wait for an animation or a claim are marked in
 * _rebuildPending and carried out through ApplyPendingRebuild.
 */
using Modules.Ui;
using Item = Modules.Events.DailyTasksWindowItemBinding;
using State = Modules.Events.DailyTasksItemPresentationState;

namespace Modules.Events;

/// <summary>
/// The tasks popup. An item slides in, fills from what the player has seen and then offers its claim; a claimed item slides out
/// before it is paid, and its place is reused. The popup closes itself when a claim leaves no task.
/// </summary>
public sealed class DailyTasksWindowPresenter(
    DailyTasksWindowView view,
    IUiNavigator navigator,
    TimeEventsService timeEventsService,
    DailyTaskProgressService progressService,
    DailyTaskProgressDisplayState progressDisplayState,
    IDailyTaskDescriptionFormatter descriptionFormatter)
    : DailyTasksItemsPresenterBase<DailyTasksWindowView, Item>(view, timeEventsService, progressService, progressDisplayState, descriptionFormatter)
{
    private const float PauseAfterClaim = 1f;

    private readonly IUiNavigator _navigator = navigator ?? throw new ArgumentNullException(nameof(navigator));
    private readonly TimeEventsService _timeEventsService = timeEventsService;
    /// <summary>
    /// Limits the popup to one close request per showing.
    /// </summary>
    private bool _closeRequested;
    /// <summary>
    /// Set only by a claim whose progression check has finished, and cleared by OnShow or by a
    /// rebuild that finds tasks. A popup opened without tasks therefore stays open.
    /// </summary>
    private bool _closeWhenEmpty;

    /// <summary>
    /// A claim goes on after its slide-out has ended, so the item must count as busy until the
    /// request is over.
    /// </summary>
    protected override bool IsBusy => base.IsBusy || Items.Any(item => item.ClaimInProgress);

    public override void OnShow()
    {
        (_isShown, _closeRequested, _closeWhenEmpty) = (true, false, false);
        foreach (Item item in Items.ToList())
        {
            // An item that is being claimed stays parked, because OnHide has already seen to its
            // request and the end of the claim releases it.
            if (item is { Task: { } task, ClaimInProgress: false })
                Show(item, task);
        }
    }

    public override void OnHide()
    {
        _isShown = false;
        foreach (Item item in Items.ToList())
        {
            if (item.Task is not { } task)
                continue;

            // Parking cuts a slide-out short, so its end cannot be relied on to start the claim
            // request; it is started here instead.
            Park(item);
            if (item.ClaimInProgress)
                BeginClaimRequest(item);
            else
                item.TargetProgress = CurrentProgress(task);
        }
        ApplyPendingRebuild();
    }

    protected override void RebuildNow()
    {
        List<DailyTaskRuntime> tasks = _taskGroups.ActiveTasks();
        _closeWhenEmpty &= tasks.Count == 0;
        if (ReleaseRemovedItems(tasks))
        {
            // Nothing is bound while an item slides out. The end of that slide releases the item
            // and then applies the pending rebuild, which can reuse its place.
            _rebuildPending = true;
            return;
        }

        foreach (DailyTaskRuntime task in tasks)
        {
            if (FindItem(task) is { } item)
                Refresh(item, task);
            else
                Bind(Items.FirstOrDefault(free => free.Task is null) ?? CreateItem(), task);
        }
    }

    protected override void ApplyPendingRebuild()
    {
        base.ApplyPendingRebuild();
        // Checked after the rebuild, which may have bound new tasks or cleared _closeWhenEmpty.
        CloseIfEmpty();
    }

    protected override void OnTaskProgressChanged(DailyTaskRuntime task)
    {
        if (FindItem(task) is { } item)
            Follow(item, task);
        else
            RebuildItems();
    }

    protected override void RenderItemProgress(Item item, DailyTaskRuntime task, float progress)
    {
        _progressDisplayState.SetMain(task, progress);
        View.RenderProgress(item.View, task, progress, _descriptionFormatter);

        // The claim look waits for the pause after the fill.
        if (item.PresentationState == State.Progress)
            View.SetRewardedState(item.View, false);
    }

    protected override void OnItemAnimationCompleted(Item item)
    {
        // Recorded before the state moves on. Show uses it to put the item straight in place at
        // the next opening instead of sliding it in again.
        item.HasBeenPresented |= item.PresentationState == State.Appearing;
        switch (item.PresentationState)
        {
            case State.Appearing when item.HasProgressToShow:
                StartProgress(item);
                return;
            // Reached only with no fill left after a slide-in, so a complete bar gets its pause
            // before the claim look.
            case State.Appearing or State.Progress when item.DisplayedProgress >= item.Task!.RequiredProgress:
                StartDelay(item, View.ClaimStatePause);
                return;
            case State.Appearing or State.Progress or State.Delay:
                // Only a complete bar passes through Delay, so the state being left decides the
                // claim look. It has to be read before Visible overwrites it.
                View.SetRewardedState(item.View, item.PresentationState == State.Delay);
                item.PresentationState = State.Visible;
                break;
            case State.Disappearing when item.ClaimInProgress:
                BeginClaimRequest(item);
                return;
            case State.Disappearing:
                Release(item);
                break;
        }
        // The cases that returned have started another animation or a claim, whose own end comes
        // back to the pending rebuild.
        ApplyPendingRebuild();
    }

    protected override void BeforeDestroyItem(Item item)
    {
        item.View.ClaimClicked -= item.ClaimHandler;

        // A claim that is still under way must leave the destroyed view alone.
        item.Task = null;
    }

    private static float CurrentProgress(DailyTaskRuntime task) => Maths.Clamp(task.Progress, 0f, task.RequiredProgress);

    private static void SetProgress(Item item, float displayed, float target)
    {
        (item.DisplayedProgress, item.TargetProgress) = (displayed, target);
        item.ItemAnimator.SetDisplayedProgress(displayed);
    }

    private TimeEventsController? GroupOf(DailyTaskRuntime task) => _taskGroups.Find(group => group.GroupId == task.GroupId);

    private int CycleOf(DailyTaskRuntime task) => GroupOf(task)?.CycleIndex ?? -1;

    /// <summary>Says whether an item is still sliding out.</summary>
    private bool ReleaseRemovedItems(List<DailyTaskRuntime> tasks)
    {
        bool sliding = false;
        foreach (Item item in Items.ToList())
        {
            // Skips free items, items being claimed, tasks that are still listed and finished
            // tasks kept for their claim.
            if (item is not { Task: { } shown, ClaimInProgress: false } || tasks.Exists(task => IsSameTask(shown, task)) || IsRetained(shown))
                continue;

            // An item on screen keeps its task until it has slid out; one that cannot be seen is
            // freed at once.
            if (!_isShown || !item.IsPresented)
                Release(item);
            else if (item.PresentationState != State.Disappearing)
                StartSlide(item, appear: false);
            sliding |= item.PresentationState == State.Disappearing;
        }
        return sliding;
    }

    // The client counts a finished task as completed, until the next snapshot brings it back for its claim.
    private bool IsRetained(DailyTaskRuntime task) =>
        task.Progress >= task.RequiredProgress && GroupOf(task) is { IsActive: true } group && group.CompletedEventIds.Contains(task.EventId);

    private Item CreateItem()
    {
        // The count is read before the item is registered, so it is the next position: with 3
        // items, the new one gets 3.
        var item = new Item(View.CreateItem()) { PositionIndex = Items.Count };
        // The delegate is stored because BeforeDestroyItem can unsubscribe only this same
        // instance; a new lambda would not match.
        item.View.ClaimClicked += item.ClaimHandler = () => OnClaimClicked(item);
        Park(RegisterItem(item));
        RestoreSlides();
        return item;
    }

    private void Bind(Item item, DailyTaskRuntime task)
    {
        Park(item);
        (item.Task, item.CycleIndex, item.ClaimInProgress, item.ClaimRequestStarted) = (task, CycleOf(task), false, false);
        float seen = _isShown ? _progressDisplayState.GetMain(task) : _progressDisplayState.GetPresented(task);
        // The cap keeps the bar from starting beyond the task. Example: 8 seen but progress 3
        // starts at 3 with nothing to fill; 2 seen starts at 2 and fills to 3.
        SetProgress(item, MathF.Min(seen, CurrentProgress(task)), CurrentProgress(task));
        View.RenderItem(item.View, task, item.DisplayedProgress, _descriptionFormatter);
        if (_isShown)
            SlideIn(item);
    }

    private void Refresh(Item item, DailyTaskRuntime task)
    {
        float current = CurrentProgress(task);
        // A new group cycle, or progress clearly below the target, means that the task has begun
        // again. Example: target 7 and progress 2 is a fresh start, while a drop within float
        // rounding is not.
        bool startedAfresh = CycleOf(task) != item.CycleIndex || (current < item.TargetProgress && !Maths.Approximately(current, item.TargetProgress));
        if (!startedAfresh)
        {
            View.RenderItem(item.View, task, item.DisplayedProgress, _descriptionFormatter);
            Follow(item, task);
        }
        else if (_isShown && item.IsPresented)
        {
            // The old run leaves the screen first. Its slide-out ends in Release, and the pending
            // rebuild then binds the task as a new one.
            _rebuildPending = true;
            StartSlide(item, appear: false);
        }
        else
        {
            Release(item);
            Bind(item, task);
        }
    }

    /// <summary>Takes the task's newest object and, if it has advanced, lets the bar follow.</summary>
    private void Follow(Item item, DailyTaskRuntime task)
    {
        item.Task = task;
        // The target only rises here; a fall is handled by Refresh, which rebinds the item.
        if (CurrentProgress(task) <= item.TargetProgress)
            return;

        item.TargetProgress = CurrentProgress(task);
        if (!_isShown)
            return;

        // In the other states the running animation picks the new target up when it ends.
        if (item.PresentationState == State.Inactive)
            SlideIn(item);
        else if (item.PresentationState == State.Progress)
            SetProgressTarget(item, item.TargetProgress);
        else if (item.PresentationState == State.Visible)
            StartProgress(item);
    }

    private void Show(Item item, DailyTaskRuntime task)
    {
        float current = CurrentProgress(task);
        // Worked out before RenderItemProgress below, which overwrites the record that GetMain
        // reads. The smaller value counts, so an old record of completion does not apply to a task
        // that now has less.
        bool seenComplete = MathF.Min(_progressDisplayState.GetMain(task), current) >= task.RequiredProgress;
        float start = StartOfFill(item, task, seenComplete);

        StopAnimation(item);
        SetProgress(item, start, current);
        RenderItemProgress(item, task, start);
        // A first showing slides in and leaves the fill to the end of that slide; later showings
        // stand in place and fill right away.
        if (!item.HasBeenPresented)
        {
            SlideIn(item);
            return;
        }

        View.SetItemActive(item.View, true);
        Settle(item, visible: true);
        View.SetRewardedState(item.View, seenComplete);
        if (item.HasProgressToShow)
            StartProgress(item);
    }

    /// <summary>A completion that the popup has not shown replays at least its last step; otherwise only what is new is filled.</summary>
    private float StartOfFill(Item item, DailyTaskRuntime task, bool seenComplete)
    {
        if (seenComplete || task.Progress < task.RequiredProgress)
            return MathF.Max(item.DisplayedProgress, MathF.Min(_progressDisplayState.GetPresented(task), CurrentProgress(task)));

        // Example: 10 required in 5 steps puts the last step at 8. With 3 seen in the popup the
        // fill runs from 8 to 10, with 9 seen from 9 to 10. The popup's own record is used, so a
        // completion shown only by a toast is still filled here.
        float lastStep = task.RequiredProgress * (task.RuntimeProgressSteps - 1) / task.RuntimeProgressSteps;
        return MathF.Max(_progressDisplayState.GetMain(task), lastStep);
    }

    private void SlideIn(Item item)
    {
        Settle(item, visible: false);
        View.SetItemActive(item.View, true);
        View.SetRewardedState(item.View, false);
        StartSlide(item, appear: true);
    }

    private void Park(Item item)
    {
        Settle(item, visible: false);
        View.SetItemActive(item.View, false);
    }

    /// <summary>
    /// Park only hides an item, while this also empties it. A null Task marks the item as free:
    /// RebuildNow may bind it again and CloseIfEmpty no longer counts it.
    /// </summary>
    private void Release(Item item)
    {
        Park(item);
        SetProgress(item, 0f, 0f);
        (item.Task, item.CycleIndex, item.HasBeenPresented, item.ClaimInProgress, item.ClaimRequestStarted) = (null, -1, false, false, false);
    }

    private void OnClaimClicked(Item item)
    {
        // ClaimInProgress makes further clicks do nothing until the claim is over, and an item
        // already on its way out cannot be claimed.
        if (item is not { Task: { } task, ClaimInProgress: false, PresentationState: not State.Disappearing } || task.Progress < task.RequiredProgress)
            return;

        (item.ClaimInProgress, item.ClaimRequestStarted, _rebuildPending) = (true, false, true);
        if (_isShown && item.IsPresented)
            StartSlide(item, appear: false);
        else
            BeginClaimRequest(item);
    }

    private void BeginClaimRequest(Item item)
    {
        // The end of the slide-out, OnHide and a click on an unpresented item all lead here, so
        // hiding the popup around a slide-out could ask twice. The flag keeps it to one request
        // per claim.
        if (item.ClaimRequestStarted)
            return;

        item.ClaimRequestStarted = true;
        ClaimRewardAfterDisappear(item, item.Task!).Forget();
    }

    private async Task ClaimRewardAfterDisappear(Item item, DailyTaskRuntime task)
    {
        // Stays false when there was nothing to claim or a call threw, so such a claim does not
        // make the popup close.
        bool progressionDone = false;
        try
        {
            if (!await task.ClaimReward())
                return;

            await _timeEventsService.CheckProgression();
            progressionDone = true;
            await Awaitable.Delay(PauseAfterClaim);
        }
        finally
        {
            _closeWhenEmpty |= progressionDone;
            // During the waits the item may have been destroyed, which clears its task, or bound
            // to another one; it is then left alone.
            if (IsSameTask(item.Task, task))
            {
                // Releasing comes before the rebuild because it clears ClaimInProgress, which
                // would otherwise keep IsBusy true.
                Release(item);
                _rebuildPending = true;
                ApplyPendingRebuild();
            }
        }
    }

    private void CloseIfEmpty()
    {
        // A finished task that is kept for its claim still has its item, so it holds the popup
        // open even when no active task is left.
        if (!_isShown || _closeRequested || !_closeWhenEmpty || IsBusy || Items.Any(item => item.Task is not null))
            return;

        // Set before the call, so that a further check before OnHide does not ask to close again.
        _closeRequested = true;
        _navigator.ClosePopup<DailyTasksWindowView>();
    }
}
