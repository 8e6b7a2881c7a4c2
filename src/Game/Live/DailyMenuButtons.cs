/*
 * Links the menu buttons to the live events. Connect stores the state handlers and windows,
 * subscribes to their changes and draws the first state; from then on their events redraw the
 * buttons. Presses go to the CanvasGlobal hub, which toggles the windows. ShowRewardsState also
 * decides whether the calendar opens by itself, and it can run before Connect, when the rewards
 * button is simply hidden.
 */
using Crumple.Game;
using Modules.Events;
using Modules.Ui;

namespace DailyEventsGame;

/// <summary>The main menu's buttons for the daily tasks and the calendar. The calendar opens by itself when a reward is waiting.</summary>
public sealed class DailyMenuButtons : Component
{
    private const int LevelsBeforeRewards = 3;

    public required Button dailyTasksButton;
    public required Button dailyTasksDebugButton;
    public required Button dailyRewardsButton;
    public required UiBoolVisualStateGroup dailyTasksVisualState;
    public required UiBoolVisualStateGroup dailyRewardsVisualState;
    public required UiCountdownTextView dailyTasksCoundown;
    public required UiCountdownTextView dailyRewardsCoundown;

    private readonly ButtonRoutes routes = new();
    private TimeEventsTimerPresenter? dailyTasksTimerPresenter;
    private TimeEventsTimerPresenter? dailyRewardsTimerPresenter;
    private IDailyTasksStateHandler? dailyTasksStateHandler;
    private IDailyRewardsStateHandler? dailyRewardsStateHandler;
    private IUiWindowState? dailyTasksWindowState;
    private IUiWindowState? dailyRewardsWindowState;
    private bool wasDailyRewardsWindowOpen;
    private Routine? openRewards;

    private static CanvasGlobal? Hub => CanvasGlobal.current.IfExists;

    /// <summary>
    /// Three completed levels are not enough, the fourth is. Without a Storage instance the
    /// comparison with null is false, and before Connect the handler pattern fails, so nothing is
    /// offered.
    /// </summary>
    private bool RewardsAreOffered => Storage.Instance?.LevelCompleteCount > LevelsBeforeRewards
        && Preferences.Has(GlobalConst.FirstlaunchKey) && dailyRewardsStateHandler is { IsAvailable: true };

    /// <summary>
    /// RewardsAreOffered comes first because it proves the handler is not null for the check after
    /// it.
    /// </summary>
    private bool ShouldOpenRewards =>
        IsRunning && RewardsAreOffered && dailyRewardsStateHandler!.HasClaimableReward && dailyRewardsWindowState is { IsOpen: false } && Hub.Exists;

    /// <summary>A player who has never driven sees none of the buttons.</summary>
    public void Show(bool hasDriven, bool isRelease)
    {
        dailyTasksButton.Owner.Active = hasDriven;
        dailyTasksDebugButton.Owner.Active = hasDriven && !isRelease;
        ShowRewardsState();
    }

    /// <summary>Shows on the tasks button whether the tasks window is open, once the live events are connected.</summary>
    public void ShowTasksWindowState()
    {
        if (dailyTasksWindowState is not null)
            dailyTasksVisualState.Apply(dailyTasksWindowState.IsOpen);
    }

    public void Connect(ITimeEventsTimerHandler tasksTimer, ITimeEventsTimerHandler rewardsTimer, IDailyTasksStateHandler tasksState,
        IDailyRewardsStateHandler rewardsState, IUiWindowState tasksWindow, IUiWindowState rewardsWindow)
    {
        // Drops the subscriptions and timers of an earlier call, which would otherwise keep
        // redrawing the buttons beside the new ones.
        Disconnect();
        dailyTasksTimerPresenter = new(dailyTasksCoundown, tasksTimer);
        dailyRewardsTimerPresenter = new(dailyRewardsCoundown, rewardsTimer);
        (dailyTasksStateHandler, dailyTasksWindowState) = (tasksState, tasksWindow);
        (dailyRewardsStateHandler, dailyRewardsWindowState) = (rewardsState, rewardsWindow);
        tasksState.StateChanged += ShowTasksState;
        tasksWindow.VisibilityChanged += ShowTasksWindow;
        rewardsState.StateChanged += ShowRewardsState;
        rewardsWindow.VisibilityChanged += ShowRewardsWindow;

        // The events report only changes, so the present state is drawn by hand. This has to
        // follow the assignments above, since TurnArrow and ShowTasksState read the stored handler
        // and window.
        ShowTasksWindow(tasksWindow.IsOpen);
        ShowTasksState();
        ShowRewardsWindow(rewardsWindow.IsOpen);
        ShowRewardsState();
    }

    protected override void Enabled()
    {
        routes.Add(dailyTasksButton, () => Hub?.ToggleDailyTasksWindow());
        routes.Add(dailyTasksDebugButton, () => Hub?.NotifyDailyTasksDebugClicked());
        routes.Add(dailyRewardsButton, NotifyDailyRewardsClicked);
        ShowRewardsState();
    }

    protected override void Disabled()
    {
        routes.Clear();
        // An opening still waiting for its frame must not go ahead once the menu is disabled.
        openRewards?.Stop();
    }

    protected override void Destroyed() => Disconnect();

    /// <summary>
    /// Does nothing before the first Connect, as each field is still null. The handlers removed
    /// here must match those added in Connect.
    /// </summary>
    private void Disconnect()
    {
        dailyTasksTimerPresenter?.Dispose();
        dailyRewardsTimerPresenter?.Dispose();
        dailyTasksStateHandler?.StateChanged -= ShowTasksState;
        dailyTasksWindowState?.VisibilityChanged -= ShowTasksWindow;
        dailyRewardsStateHandler?.StateChanged -= ShowRewardsState;
        dailyRewardsWindowState?.VisibilityChanged -= ShowRewardsWindow;
    }

    /// <summary>
    /// The hub's answer to the toggle sets the button's look; with no hub the answer is null, which
    /// shows as closed.
    /// </summary>
    private void NotifyDailyRewardsClicked() => dailyRewardsVisualState.Apply(Hub?.ToggleDailyRewardsWindow() == true);

    private void ShowTasksWindow(bool open)
    {
        dailyTasksVisualState.Apply(open);
        TurnArrow(open);
    }

    private void ShowTasksState()
    {
        dailyTasksVisualState.SetState(dailyTasksStateHandler!.UnclaimedRewardsCount);
        TurnArrow(dailyTasksWindowState!.IsOpen);
    }

    /// <summary>
    /// The arrow stays available while the window is open, even with no tasks left today, and
    /// otherwise only when there are some.
    /// </summary>
    private void TurnArrow(bool open) =>
        dailyTasksVisualState.Get<UiRotationVisualState>()?.SetAvailable(open || dailyTasksStateHandler!.HasTasksAvailableToday, open);

    private void ShowRewardsWindow(bool open)
    {
        dailyRewardsVisualState.Apply(open);
        // Only a change from open to closed is passed to the hub. The first call from Connect with
        // a closed window finds the flag false and so reports nothing.
        if (wasDailyRewardsWindowOpen && !open)
            Hub?.OnDailyRewardsWindowClosed();
        wasDailyRewardsWindowOpen = open;
    }

    private void ShowRewardsState()
    {
        var claimable = dailyRewardsStateHandler is { HasClaimableReward: true };
        dailyRewardsVisualState.SetState(claimable ? 1 : 0);

        // The time to the next reward says nothing while one waits: it would read 0 S.
        dailyRewardsCoundown.text.Owner.Active = !claimable;
        dailyRewardsButton.Owner.Active = RewardsAreOffered;
        // State changes can come several times within a frame; a routine already waiting is kept
        // rather than joined by a second, whose toggle could undo the first.
        if (ShouldOpenRewards && openRewards is not { IsRunning: true })
            openRewards = StartRoutine(OpenRewardsNextFrame());
    }

    private IEnumerator<Wait> OpenRewardsNextFrame()
    {
        yield return Wait.NextFrame;
        // Asked again because a frame has passed: the player may have opened the window or claimed
        // the reward meanwhile, and as the click toggles, it would close a window that is already
        // open.
        if (ShouldOpenRewards)
            NotifyDailyRewardsClicked();
    }
}
