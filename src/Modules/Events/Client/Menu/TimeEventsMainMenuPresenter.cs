/*
 * Connects the small menu to TimeEventsUiBridge: button events go straight to the bridge, and its
 * StateChanged draws the whole menu again from the bridge's properties. Dispose takes back the
 * same four subscriptions.
 */
using Modules.Ui;

namespace Modules.Events;

public sealed class TimeEventsMainMenuPresenter : UiPresenter<TimeEventsMainMenu, UiArgs>
{
    private readonly TimeEventsUiBridge bridge;

    public TimeEventsMainMenuPresenter(TimeEventsMainMenu view, TimeEventsUiBridge bridge) : base(view)
    {
        this.bridge = bridge ?? throw new ArgumentNullException(nameof(bridge));
        view.DailyRewardsClicked += bridge.OpenDailyRewardsWindow;
        view.DailyTasksClicked += bridge.ToggleTasksWindow;
        view.DebugClicked += bridge.ToggleDebugWindow;
        bridge.StateChanged += Render;
    }

    public override void OnShow() => Render();

    public override void Dispose()
    {
        View.DailyRewardsClicked -= bridge.OpenDailyRewardsWindow;
        View.DailyTasksClicked -= bridge.ToggleTasksWindow;
        View.DebugClicked -= bridge.ToggleDebugWindow;
        bridge.StateChanged -= Render;
    }

    protected override void Initialize(UiArgs arguments) => Render();

    private void Render()
    {
        View.SetDailyRewardsButtonInteractable(bridge.CanOpenDailyRewards);
        // The button stays usable while the window is open, so that the player can close it even
        // when no task is available any more.
        View.SetDailyTasksButtonInteractable(bridge.CanOpenDailyTasks || bridge.IsDailyTasksWindowOpen);
        View.SetDailyTasksOpen(bridge.IsDailyTasksWindowOpen);
        // Rounded up and never below zero: 59.2 gives "60 S" and -3 gives "0 S". Without a
        // countdown the text is empty.
        View.SetDailyTasksTimer(bridge.TryGetDailyTasksSecondsRemaining(out float seconds) ? $"{Math.Max(0, Maths.CeilToInt(seconds))} S" : "");
    }
}
