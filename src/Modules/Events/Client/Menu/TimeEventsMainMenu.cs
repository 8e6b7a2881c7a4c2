/*
 * Turns button presses into events and shows the state it is given, without deciding anything
 * itself. TimeEventsMainMenuPresenter subscribes to the events and calls the setters.
 */
using Modules.Ui;

namespace Modules.Events;

/// <summary>The module's own small menu, for a game that has none to put the events buttons in.</summary>
public sealed class TimeEventsMainMenu : UiView
{
    public required Button dailyRewardsButton;
    public required Button dailyTasksButton;
    public Button? debugButton;
    /// <summary>
    /// Optional, like the visual state below; the setters do nothing where one is absent.
    /// </summary>
    public Label? dailyTasksTimerText;
    public UiBoolVisualStateGroup? dailyTasksVisualState;

    private readonly ButtonRoutes routes = new();

    public event Action? DailyRewardsClicked;
    public event Action? DailyTasksClicked;
    public event Action? DebugClicked;

    public void SetDailyRewardsButtonInteractable(bool interactable) => dailyRewardsButton.Interactable = interactable;

    public void SetDailyTasksButtonInteractable(bool interactable) => dailyTasksButton.Interactable = interactable;

    public void SetDailyTasksTimer(string text) => dailyTasksTimerText?.Text = text;

    public void SetDailyTasksOpen(bool open) => dailyTasksVisualState?.Apply(open);

    protected override void Enabled()
    {
        // Routes are added at each enabling and cleared at each disabling, so a menu shown twice
        // does not raise its events twice. The lambdas look up the subscribers at the time of the
        // press.
        routes.Add(dailyRewardsButton, () => DailyRewardsClicked?.Invoke());
        routes.Add(dailyTasksButton, () => DailyTasksClicked?.Invoke());
        routes.Add(debugButton, () => DebugClicked?.Invoke());
    }

    protected override void Disabled() => routes.Clear();
}
