using Modules.TimeSystem;

namespace Modules.Events;

public static class EventTime
{
    /// <summary>Complete at once when the clock can answer at once.</summary>
    public static Task<DateTime> GetUtcNowAsync(this ITimeProvider timeProvider)
    {
        ArgumentNullException.ThrowIfNull(timeProvider);
        if (timeProvider is IImmediateTimeProvider immediate && immediate.TryGetUtcNow(out DateTime now))
            return Task.FromResult(now);

        var answer = new TaskCompletionSource<DateTime>();
        try
        {
            timeProvider.GetUtcNow((success, utc) =>
                _ = success ? answer.TrySetResult(utc) : answer.TrySetException(new InvalidOperationException("UTC time is unavailable.")));
        }
        catch (Exception exception)
        {
            answer.TrySetException(exception);
        }
        return answer.Task;
    }

    /// <summary>
    /// Whether a time that the clock stamped stands further ahead of it than an interval: only a clock that was put back since can
    /// leave one, and what it times must then start again from now, or it would wait for as long as the clock was ahead. So it must
    /// when the stamp is no time at all.
    /// </summary>
    /// <param name="what">Names what is timed, for the log.</param>
    internal static bool IsClockPutBack(long stampedTicks, float intervalSeconds, DateTime utcNow, string what)
    {
        // Only damage leaves a stamp before the first day or after the last that a clock can show, and from one so far off the
        // difference to now would not fit in ticks.
        if (stampedTicks < 0 || stampedTicks > DateTime.MaxValue.Ticks)
        {
            Log.Warning($"{what} began at {stampedTicks} ticks, a time that no clock shows, and starts again from now.");
            return true;
        }

        var ahead = new TimeSpan(stampedTicks - utcNow.Ticks);
        if (ahead.Ticks <= Ticks(intervalSeconds))
            return false;

        string span = ahead.TotalDays >= 2 ? $"{ahead.TotalDays:0} days" : $"{ahead.TotalHours:0} hours";
        Log.Warning($"{what} began {span} ahead of the clock, which must have been put back since, and starts again from now.");
        return true;
    }

    /// <summary>An authored interval in ticks, rounded to whole milliseconds.</summary>
    internal static long Ticks(float seconds) => (long)Math.Round(seconds * 1000d, MidpointRounding.AwayFromZero) * TimeSpan.TicksPerMillisecond;
}
