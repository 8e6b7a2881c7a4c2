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

    /// <summary>An authored interval in ticks, rounded to whole milliseconds.</summary>
    internal static long Ticks(float seconds) => (long)Math.Round(seconds * 1000d, MidpointRounding.AwayFromZero) * TimeSpan.TicksPerMillisecond;
}
