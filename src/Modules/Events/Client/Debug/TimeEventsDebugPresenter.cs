/*
 * Connects the three button events of the debug view to the actions it is given. The constructor
 * subscribes and Dispose unsubscribes, while Initialize makes the buttons interactable.
 */
using Modules.Ui;

namespace Modules.Events;

public sealed class TimeEventsDebugPresenter : UiPresenter<TimeEventsDebugView, UiArgs>
{
    /// <summary>
    /// These fields keep the very delegates the constructor subscribes, since Dispose can only
    /// remove those.
    /// </summary>
    private readonly Action _expireAndRefresh;
    private readonly Action _addProgress;
    private readonly Action _setDailyRewardsTimerTo30Seconds;

    public TimeEventsDebugPresenter(TimeEventsDebugView view, Action? expireAndRefresh, Action? addProgress, Action? setDailyRewardsTimerTo30Seconds)
        : base(view)
    {
        // All three are checked before the first subscription, so a null action throws with none
        // of the view's events attached.
        _expireAndRefresh = expireAndRefresh ?? throw new ArgumentNullException(nameof(expireAndRefresh));
        _addProgress = addProgress ?? throw new ArgumentNullException(nameof(addProgress));
        _setDailyRewardsTimerTo30Seconds = setDailyRewardsTimerTo30Seconds ?? throw new ArgumentNullException(nameof(setDailyRewardsTimerTo30Seconds));
        view.ExpireAndRefreshClicked += _expireAndRefresh;
        view.AddProgressClicked += _addProgress;
        view.SetDailyRewardsTimerTo30SecondsClicked += _setDailyRewardsTimerTo30Seconds;
    }

    public override void Dispose()
    {
        View.ExpireAndRefreshClicked -= _expireAndRefresh;
        View.AddProgressClicked -= _addProgress;
        View.SetDailyRewardsTimerTo30SecondsClicked -= _setDailyRewardsTimerTo30Seconds;
    }

    protected override void Initialize(UiArgs arguments) => View.SetInteractable(true);
}
