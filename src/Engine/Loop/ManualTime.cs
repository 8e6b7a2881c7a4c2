namespace Crumple.Engine;

/// <summary>A clock that moves only when told to, for hosts that play without a window.</summary>
public sealed class ManualTime(DateTime utcStart) : TimeProvider
{
    private long elapsedTicks;

    /// <summary>The device's date. Setting it is the user changing the clock: no time passes.</summary>
    public DateTime UtcNow { get; set; } = utcStart;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan time)
    {
        elapsedTicks += time.Ticks;
        UtcNow += time;
    }

    public override long GetTimestamp() => elapsedTicks;

    public override DateTimeOffset GetUtcNow() => new(UtcNow.Ticks, TimeSpan.Zero);
}
