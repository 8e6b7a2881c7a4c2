/*
 * Runs slides, fills and pauses on one timer, which Begin resets and FrameStep advances. When the
 * time is up, Arrive sets the exact end value; a fill then goes back to FillOn, which plays a
 * further segment or completes, and the other types complete directly. Slides are drawn through
 * the items view, fills through the handler, which is also told of each completion. Initialize has
 * to come before the Play methods.
 */
namespace Modules.Events;

/// <summary>
/// Plays one animation of an item at a time, on unscaled time: a slide, a fill of its bar, or a pause. One that is no longer than
/// the current frame ends inside the call that starts it. Progress is in the task's own units.
/// </summary>
public sealed class DailyTasksItemAnimator : Component
{
    public float fullBarAnimationDuration = 1.5f;
    public float minimumProgressAnimationDuration = 0.15f;

    private DailyTasksItemsViewBase _itemsView = null!;
    private IDailyTasksItemAnimatorHandler _handler = null!;
    private float _elapsed;
    private float _duration;
    private float _requiredProgress;

    // The ends of the running slide, or of the running segment of a fill.
    private float _from;
    private float _to;

    public DailyTasksItemAnimationType AnimationType { get; private set; }
    public DailyTaskItemView ItemView { get; private set; } = null!;
    public float DisplayedProgress { get; private set; }
    public float TargetProgress { get; private set; }

    /// <summary>0 at the hidden position, 1 in the slot.</summary>
    public float SlideProgress { get; private set; }

    /// <summary>The slot; with a negative one a slide moves nothing.</summary>
    public int PositionIndex { get; private set; } = -1;

    public bool IsPlaying => AnimationType != DailyTasksItemAnimationType.None;
    public bool IsPaused { get; private set; }

    public static DailyTasksItemAnimator GetOrAdd(SceneObject owner) => owner.GetOrAdd<DailyTasksItemAnimator>();

    public void Initialize(DailyTasksItemsViewBase itemsView, DailyTaskItemView itemView, IDailyTasksItemAnimatorHandler handler)
    {
        _itemsView = itemsView ?? throw new ArgumentNullException(nameof(itemsView));
        ItemView = itemView ?? throw new ArgumentNullException(nameof(itemView));
        _handler = handler ?? throw new ArgumentNullException(nameof(handler));
        Stop();
    }

    /// <summary>
    /// A paused animation keeps its elapsed time and still counts as playing. Neither Stop nor
    /// Initialize lifts the pause.
    /// </summary>
    public void SetPaused(bool paused) => IsPaused = paused;

    public void SetPositionIndex(int index) => PositionIndex = index;

    public void SetSlideProgress(int index, float progress)
    {
        PositionIndex = index;
        ApplySlide(Maths.Clamp01(progress));
    }

    /// <summary>
    /// Draws nothing; it only sets the values.
    /// </summary>
    public void SetDisplayedProgress(float progress) => DisplayedProgress = TargetProgress = progress;

    /// <summary>Only ever raises the target. A running fill plays the rise as a further segment.</summary>
    public void SetProgressTarget(float target) => TargetProgress = MathF.Max(TargetProgress, target);

    public void PlaySlide(int index, float targetProgress)
    {
        EnsureInitialized();
        PositionIndex = index;
        // Starting from the current SlideProgress lets a slide turn round midway without a jump.
        // It still takes the full duration, even from 0.4 back to 0.
        Begin(DailyTasksItemAnimationType.Slide, _itemsView.SlideDuration, SlideProgress, Maths.Clamp01(targetProgress));
    }

    public void PlayProgress(float displayedProgress, float targetProgress, float requiredProgress)
    {
        EnsureInitialized();
        // Stopping first leaves nothing playing when requiredProgress is rejected. It must be
        // positive because FillOn divides by it.
        Stop();
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(requiredProgress);
        (DisplayedProgress, TargetProgress, _requiredProgress) = (displayedProgress, MathF.Max(targetProgress, displayedProgress), requiredProgress);
        // With nothing to fill, this completes inside the call. A target below the displayed
        // progress was raised to it above, so the bar does not run backwards.
        FillOn();
    }

    public void PlayDelay(float duration)
    {
        EnsureInitialized();
        Begin(DailyTasksItemAnimationType.Delay, duration, 0f, 0f);
    }

    public void Stop()
    {
        AnimationType = DailyTasksItemAnimationType.None;
        IsEnabled = false;
    }

    protected override void FrameStep()
    {
        if (IsPaused || !IsPlaying)
            return;

        _elapsed += Clock.UnscaledDelta;
        // Without a curve the slide is linear. The unclamped lerp lets a curve overshoot, and
        // Arrive still ends the slide exactly on its target.
        if (_elapsed >= _duration)
            Arrive();
        else if (AnimationType == DailyTasksItemAnimationType.Slide)
            ApplySlide(Maths.LerpUnclamped(_from, _to, _itemsView.SlideCurve?.Evaluate(_elapsed / _duration) ?? _elapsed / _duration));
        else if (AnimationType == DailyTasksItemAnimationType.Progress)
            ApplyFill(Maths.Lerp(_from, _to, _elapsed / _duration));
    }

    /// <summary>
    /// Disabling the component from outside drops the animation where it stands, and the handler is
    /// not told.
    /// </summary>
    protected override void Disabled() => AnimationType = DailyTasksItemAnimationType.None;

    private void EnsureInitialized()
    {
        if (!_itemsView.Exists || !ItemView.Exists || _handler is null)
            throw new InvalidOperationException("DailyTasksItemAnimator.Initialize must be called before animation.");
    }

    private void Begin(DailyTasksItemAnimationType type, float duration, float from, float to)
    {
        (AnimationType, _elapsed, _duration, _from, _to) = (type, 0f, duration, from, to);
        // In a frame of 0.016 seconds, a duration of 0.01 or 0 ends here, without waiting for a
        // FrameStep and even while paused.
        if (duration <= Clock.UnscaledDelta)
            Arrive();
        else
            IsEnabled = true;
    }

    private void Arrive()
    {
        if (AnimationType == DailyTasksItemAnimationType.Progress)
        {
            ApplyFill(_to);
            // SetProgressTarget may have raised the target during the segment. FillOn then goes on
            // from the value just reached.
            FillOn();
            return;
        }

        if (AnimationType == DailyTasksItemAnimationType.Slide)
            ApplySlide(_to);
        Complete(AnimationType);
    }

    private void FillOn()
    {
        // With the default durations, going from 2 to 4 of 10 is a share of 0.2 and takes 0.3
        // seconds. A rise of 0.5 would take 0.075 and is held at the minimum of 0.15.
        float share = (TargetProgress - DisplayedProgress) / _requiredProgress;
        float duration = MathF.Max(minimumProgressAnimationDuration, fullBarAnimationDuration * share);
        if (DisplayedProgress < TargetProgress)
            Begin(DailyTasksItemAnimationType.Progress, duration, DisplayedProgress, TargetProgress);
        else
            Complete(DailyTasksItemAnimationType.Progress);
    }

    private void Complete(DailyTasksItemAnimationType type)
    {
        // Stopping comes before the callback, so the handler can start the next animation from
        // inside it. The other way round, Stop would cancel that one.
        Stop();
        _handler.OnAnimationCompleted(this, type);
    }

    private void ApplySlide(float progress)
    {
        // Recorded even when no slot is set, so a later PlaySlide starts from this value.
        SlideProgress = progress;
        if (PositionIndex >= 0)
            _itemsView.SetItemSlideProgress(ItemView, PositionIndex, progress);
    }

    private void ApplyFill(float progress)
    {
        DisplayedProgress = progress;
        _handler.RenderProgress(this, progress);
    }
}
