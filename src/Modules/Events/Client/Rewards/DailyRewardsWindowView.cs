/*
 * Draws the daily rewards window from its view models and reports close and claim clicks as
 * events. The claim button, the calendar tiles and the bonus tile all lead to the same
 * ClaimClicked. Render redraws everything, while RenderTimers updates only what depends on the
 * countdown.
 */
using Modules.Ui;

namespace Modules.Events;

public sealed class DailyRewardsWindowView : UiView
{
    public required Button closeButton;
    public required Button claimButton;
    public required CalendarView calendar;
    public BonusDayView? bonusDay;
    public SceneObject? endedEventObject;
    public SceneObject? debugView;
    public Label? daysLeftText;
    public Label? comeBackInText;
    public Label? secondsPerDayText;

    private readonly ButtonRoutes routes = new();

    public event Action? CloseClicked;
    public event Action? ClaimClicked;

    public void Render(DailyRewardsViewModel model)
    {
        calendar.Render(model.CalendarDays, model.ActiveCalendarDayIndex);
        bonusDay?.Render(model.BonusDay);
        RenderTimers(model.Timers);
        // Runs after RenderTimers, so in a full render CanClaim alone decides which of the two
        // buttons shows.
        ApplyButtonState(model.Timers.CanClaim);
    }

    public void RenderTimers(DailyRewardsTimerViewModel timers)
    {
        claimButton.Owner.Active = timers.CanClaim && !timers.IsEnded;
        endedEventObject?.Active = timers.IsEnded;
        // The labels below are written only while debugView is active in the hierarchy; a null
        // debugView returns here too.
        if (debugView is not { ActiveInHierarchy: true })
            return;

        secondsPerDayText?.Text = $"{timers.IntervalLabel}: {timers.SecondsPerStep:0.#} sec";
        daysLeftText?.Text = $"{timers.ProgressLabel}: {timers.CurrentStep}/{timers.TotalSteps}";
        // The end of the event wins over an open claim, and the countdown shows only when neither
        // holds.
        comeBackInText?.Text = timers.IsEnded ? "Event Over" : timers.CanClaim ? "Claim Now!" : $"{timers.TimerLabel}: {timers.SecondsRemaining} sec";
        if (timers.CanClaim && !timers.IsEnded)
            ApplyButtonState(true);
    }

    /// <summary>While a reward can be claimed, claiming it is the only way on.</summary>
    public void ApplyButtonState(bool canClaim) => (closeButton.Owner.Active, claimButton.Owner.Active) = (!canClaim, canClaim);

    public void ShowCloseButton() => closeButton.Owner.Active = true;

    public void SetAllDaysUnclaimable()
    {
        // The close button is left as it was, so this alone neither opens nor blocks the way out.
        claimButton.Owner.Active = false;
        calendar.SetUnclaimable();
        bonusDay?.SetUnclaimable();
    }

    protected override void Enabled()
    {
        routes.Add(closeButton, () => CloseClicked?.Invoke());
        routes.Add(claimButton, RaiseClaim);
        calendar.ClaimClicked += RaiseClaim;
        bonusDay?.ClaimClicked += RaiseClaim;
    }

    protected override void Disabled()
    {
        // Undoes what Enabled added, so that enabling the window again does not raise each click
        // twice.
        routes.Clear();
        calendar.ClaimClicked -= RaiseClaim;
        bonusDay?.ClaimClicked -= RaiseClaim;
    }

    private void RaiseClaim() => ClaimClicked?.Invoke();
}
