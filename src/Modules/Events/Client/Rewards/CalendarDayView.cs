/*
 * Adds a day label to the shared tile, numbered from 1 and updated by each Render.
 */
namespace Modules.Events;

public sealed class CalendarDayView : DayView
{
    public required Label dayText;

    public void SetDayIndex(int day)
    {
        dayIndex = day;
        dayText.Text = $"Day {dayIndex}";
    }

    public void Render(DailyRewardDayViewModel day)
    {
        SetDayIndex(day.DayIndex);
        RenderDay(day);
    }
}
