/*
 * Drives the daily rewards window: it refreshes the current event, renders it and runs claims.
 * Initialize must supply the controller before OnShow, which subscribes to status and timer events
 * and starts a refresh; OnHide unsubscribes. Rendering goes through ShownCalendar, so work that
 * finishes after hiding draws nothing.
 */
using Modules.Ui;

namespace Modules.Events;

public readonly struct DailyRewardsWindowArgs(TimeEventsController eventsController)
{
    public TimeEventsController EventsController { get; } = eventsController ?? throw new ArgumentNullException(nameof(eventsController));
}

public sealed class DailyRewardsWindowPresenter : UiPresenter<DailyRewardsWindowView, DailyRewardsWindowArgs>
{
    private readonly IUiNavigator _navigator;
    private readonly DailyRewardsViewModelFactory _viewModelFactory;
    private TimeEventsController? _eventsController;
    /// <summary>
    /// SecondsRemaining is never negative, so this start value matches no real second.
    /// </summary>
    private int _lastRenderedTimerSecond = int.MinValue;
    private bool _claimInProgress;
    /// <summary>
    /// Set when a claim ends with the day still claimable, and cleared by the next OnShow.
    /// </summary>
    private bool _claimLeftDayOpen;
    private bool _isVisible;

    public DailyRewardsWindowPresenter(DailyRewardsWindowView view, IUiNavigator navigator, IDailyRewardSpriteProvider? spriteProvider) : base(view)
    {
        _navigator = navigator;
        _viewModelFactory = new(spriteProvider);
        view.CloseClicked += Close;
        view.ClaimClicked += Claim;
    }

    /// <summary>The calendar to render; none while hidden or disposed, so that a routine which ends late renders nothing.</summary>
    private DailyRewardsRuntime? ShownCalendar =>
        _isVisible && _eventsController?.CurrentEvent is DailyRewardsRuntime { IsReady: true } calendar ? calendar : null;

    public override void OnShow()
    {
        // Returning when already visible keeps the handlers from being subscribed twice.
        if (_isVisible || _eventsController is null)
            return;

        (_isVisible, _claimLeftDayOpen) = (true, false);
        _eventsController.CurrentEventStatusChanged += Render;
        _eventsController.CurrentEventTimerUpdated += RenderTimers;
        View.SetAllDaysUnclaimable();
        RefreshAndRender(_eventsController).Forget();
    }

    public override void OnHide()
    {
        _isVisible = false;
        _eventsController?.CurrentEventStatusChanged -= Render;
        _eventsController?.CurrentEventTimerUpdated -= RenderTimers;
    }

    public override void Dispose()
    {
        View.CloseClicked -= Close;
        View.ClaimClicked -= Claim;
        // Safe to repeat after an earlier hide, since removing a handler that is not subscribed
        // does nothing.
        OnHide();
    }

    protected override void Initialize(DailyRewardsWindowArgs arguments)
    {
        _eventsController = arguments.EventsController;
        View.SetAllDaysUnclaimable();
    }

    // Popping also shows the screen that a pushed window hid, but another popup may lie on top.
    private void Close()
    {
        if (_navigator.IsTop<DailyRewardsWindowView>())
            _navigator.Pop();
        else
            _navigator.ClosePopup<DailyRewardsWindowView>();
    }

    private void Claim()
    {
        if (!_claimInProgress && _eventsController?.CurrentEvent is DailyRewardsRuntime calendar)
            RunClaim(calendar).Forget();
    }

    private async Task RunClaim(DailyRewardsRuntime calendar)
    {
        // A status event may render the claim button again while the claim runs; this flag still
        // blocks a second claim.
        _claimInProgress = true;
        View.SetAllDaysUnclaimable();
        try
        {
            await calendar.ClaimReward();
        }
        finally
        {
            _claimInProgress = false;
            // ClaimReward logs failures instead of throwing, so a day that is still claimable is
            // the sign that the claim did not go through. This must be set before Render, which
            // reads it to bring back the close button.
            _claimLeftDayOpen = ShownCalendar is { isClaimableNow: true };
            Render();
        }
    }

    private async Task RefreshAndRender(TimeEventsController group)
    {
        await group.RefreshCurrentEvent();
        Render();
        // Runs after the refresh, which would otherwise replace the status and lose the mark. A
        // window hidden meanwhile leaves the first visit unmarked.
        ShownCalendar?.MarkFirstVisitComplete();
    }

    private void Render()
    {
        if (ShownCalendar is not { } calendar)
            return;

        DailyRewardsViewModel model = _viewModelFactory.CreateViewModel(calendar);
        View.Render(model);
        _lastRenderedTimerSecond = model.Timers.SecondsRemaining;

        // An open day normally has to be claimed; one whose claim fails must not trap the player.
        if (_claimLeftDayOpen)
            View.ShowCloseButton();
    }

    private void RenderTimers()
    {
        if (ShownCalendar is not { } calendar)
            return;

        DailyRewardsTimerViewModel timers = DailyRewardsViewModelFactory.CreateTimerViewModel(calendar);
        // Timer updates can come more often than the number changes: 4.9 and 4.2 seconds both show
        // as 5, so the second is skipped.
        if (timers.SecondsRemaining == _lastRenderedTimerSecond)
            return;

        View.RenderTimers(timers);
        _lastRenderedTimerSecond = timers.SecondsRemaining;
    }
}
