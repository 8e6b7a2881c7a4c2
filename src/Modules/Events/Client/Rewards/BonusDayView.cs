/*
 * Draws the bonus tile purely through the shared DayView rendering.
 */
namespace Modules.Events;

public sealed class BonusDayView : DayView
{
    public void Render(DailyRewardDayViewModel day) => RenderDay(day);
}
