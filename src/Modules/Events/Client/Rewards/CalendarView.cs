/*
 * Spreads day view models over the child tiles by position and merges the tiles' claim clicks into
 * one ClaimClicked event. Wake has to collect the tiles before Enabled subscribes to them.
 */
namespace Modules.Events;

/// <summary>The day tiles below it, in hierarchy order.</summary>
public sealed class CalendarView : Component
{
    private CalendarDayView[] calendarDays = [];

    public event Action? ClaimClicked;

    public int daysCount => calendarDays.Length;

    public void Render(IReadOnlyList<DailyRewardDayViewModel> viewModels, int activeDay)
    {
        // Tiles beyond the last view model become unclaimable, and view models beyond the last
        // tile are not shown.
        foreach (var (i, day) in calendarDays.Index())
        {
            if (i < viewModels.Count)
                day.Render(viewModels[i]);
            else
                day.SetUnclaimable();
        }
    }

    public void SetUnclaimable() => Array.ForEach(calendarDays, day => day.SetUnclaimable());

    protected override void Wake()
    {
        // Inactive tiles are included, so hiding one does not shift the numbers of those after it.
        calendarDays = GetAllInChildren<CalendarDayView>(includeInactive: true);
        foreach (var (i, day) in calendarDays.Index())
            day.SetDayIndex(i + 1);
    }

    protected override void Enabled() => Array.ForEach(calendarDays, day => day.ClaimClicked += RaiseClaim);

    protected override void Disabled() => Array.ForEach(calendarDays, day => day.ClaimClicked -= RaiseClaim);

    private void RaiseClaim() => ClaimClicked?.Invoke();
}
