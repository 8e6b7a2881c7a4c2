/*
 * Turns clicks on three debug buttons into events and shows the gameplay state as text. The routes
 * follow the enabled state: Enabled adds them and Disabled clears them, so both have to change
 * together.
 */
using Modules.Ui;

namespace Modules.Events;

public sealed class TimeEventsDebugView : UiView
{
    public required Button dailyRewards30SecButton;
    public required Button expireAndRefreshButton;
    public required Button addProgressButton;
    public Label? gameplayStateText;

    private readonly ButtonRoutes routes = new();

    public event Action? ExpireAndRefreshClicked;
    public event Action? AddProgressClicked;
    public event Action? SetDailyRewardsTimerTo30SecondsClicked;

    public void SetInteractable(bool interactable) =>
        dailyRewards30SecButton.Interactable = expireAndRefreshButton.Interactable = addProgressButton.Interactable = interactable;

    public void SetGameplayState(bool isLobby) => gameplayStateText?.Text = isLobby ? "Lobby" : "Game";

    protected override void Enabled()
    {
        // The lambda reads the event at the click, so a handler subscribed after this is still
        // called, and a click without handlers does nothing.
        routes.Add(dailyRewards30SecButton, () => SetDailyRewardsTimerTo30SecondsClicked?.Invoke());
        routes.Add(expireAndRefreshButton, () => ExpireAndRefreshClicked?.Invoke());
        routes.Add(addProgressButton, () => AddProgressClicked?.Invoke());
    }

    protected override void Disabled() => routes.Clear();
}
