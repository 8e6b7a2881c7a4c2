using System.Globalization;

namespace Crumple.Game;

/// <summary>Answers how much time has passed since a moment, by <see cref="GlobalTimer.GetGlobalTime"/>. All times are UTC.</summary>
public sealed class CheckTimer : Component
{
    /// <summary>The last one that woke. Never cleared: it holds no state and answers on after its scene has gone.</summary>
    public static CheckTimer? current;

    /// <summary>What the last yes-or-no question measured.</summary>
    public static TimeSpan difference;

    private static DateTime Now => GlobalTimer.GetGlobalTime();

    public static bool InRange(DateTime dateToCheck, DateTime startDate, DateTime endDate) =>
        startDate <= dateToCheck && dateToCheck <= endDate;

    public static string ConvertSecondsToHours(int count) => (count / 3600).ToString(CultureInfo.InvariantCulture);

    public static int ConvertSecondsToMinutes(int count) => count / 60;

    /// <summary>Whether at least so many seconds have passed, both moments cut to the whole second.</summary>
    public bool TimeLeft(DateTime lastDate, double targetTime) => HasPassed(Cut(Now) - Cut(lastDate), targetTime);

    public bool TimeLeftGlobal(DateTime lastDate, double targetTime) => TimeLeft(lastDate, targetTime);

    /// <summary>As <see cref="TimeLeft"/> but by the time of day alone, so never true across midnight.</summary>
    public bool TimeOfDayLeft(DateTime lastDate, double targetTime) => HasPassed(Cut(Now).TimeOfDay - Cut(lastDate).TimeOfDay, targetTime);

    public TimeSpan GetDifference(DateTime lastDate) => Now - lastDate;

    public TimeSpan GetTimeOfDayDifference(DateTime lastDate) => Now.TimeOfDay - lastDate.TimeOfDay;

    /// <summary>Negative once the target has passed.</summary>
    public TimeSpan GetTimeLeftFromSeconds(DateTime lastDate, double targetTime) => TimeSpan.FromSeconds(targetTime) - GetDifference(lastDate);

    public TimeSpan GetTimeLeftFromSecondsGlobal(DateTime lastDate, double targetTime) => GetTimeLeftFromSeconds(lastDate, targetTime);

    public TimeSpan GetTimeLeftFromMinutes(DateTime lastDate, double targetTime) => TimeSpan.FromMinutes(targetTime) - GetDifference(lastDate);

    public TimeSpan GetTimeOfDateLeftFromSeconds(DateTime lastDate, double targetTime) =>
        TimeSpan.FromSeconds(targetTime) - GetTimeOfDayDifference(lastDate);

    public bool IfTimeLeftFromSeconds(DateTime lastDate, double targetTime) => GetTimeLeftFromSeconds(lastDate, targetTime) <= TimeSpan.Zero;

    protected override void Wake() => current = this;

    private static DateTime Cut(DateTime time) => time.AddTicks(-(time.Ticks % TimeSpan.TicksPerSecond));

    private static bool HasPassed(TimeSpan elapsed, double seconds)
    {
        difference = elapsed;
        return seconds <= elapsed.TotalSeconds;
    }
}
