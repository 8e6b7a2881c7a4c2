namespace Crumple.Game;

public enum TimerId
{
    None = 0,
    CarGift = 1,
}

/// <summary>One countdown of the <see cref="TimeManager"/>: its remaining seconds, and the same split into whole units.</summary>
public sealed class TimerStorage
{
    public TimerId id;
    public float days;
    public float hours;
    public float minutes;
    public float seconds;

    /// <summary>Tenths of a second; 100 until the first step.</summary>
    public float miliseconds;

    // Double, because single precision cannot take a 0.02 s step off a countdown of several days.
    public double timer;

    internal void Set(double remainingSeconds)
    {
        var span = TimeSpan.FromSeconds(remainingSeconds);
        timer = remainingSeconds;
        days = span.Days;
        hours = span.Hours;
        minutes = span.Minutes;
        seconds = span.Seconds;
        miliseconds = span.Milliseconds / 100;
    }
}
