using Modules.Patterns;

namespace Crumple.Game;

/// <summary>Runs countdowns in game time, one per id, across scene loads.</summary>
public sealed class TimeManager : Component
{
    private const float JustStarted = 100;

    public static TimeManager? current;

    private readonly List<TimerStorage> timers = [];
    private readonly List<TimerStorage> ticking = [];

    /// <summary>Raised after the countdown has been removed.</summary>
    public static event Action<TimerId>? OnCountDownOver;

    /// <summary>Starts the countdown, or sets a running one anew.</summary>
    public void StartTimer(TimeSpan difference, TimerId id)
    {
        var timer = GetTimerStorage(id);
        if (timer == null)
            timers.Add(timer = new TimerStorage { id = id });
        timer.Set(difference.TotalSeconds);
        timer.miliseconds = JustStarted;
    }

    public void StopTimer(TimerId id) => timers.RemoveAll(timer => timer.id == id);

    public TimerStorage? GetTimerStorage(TimerId id) => timers.Find(timer => timer.id == id);

    public bool IfTimerExist(TimerId id) => GetTimerStorage(id) != null;

    /// <summary>Such as "26:03:04" or "05:07"; empty when there is no such countdown.</summary>
    public string GetTimerString(TimerId id)
    {
        if (GetTimerStorage(id) is not { } timer)
            return "";

        var hours = timer.hours + timer.days * 24;
        return hours > 0 ? $"{hours:0}:{timer.minutes:00}:{timer.seconds:00}" : $"{timer.minutes:00}:{timer.seconds:00}";
    }

    protected override void Wake() => this.BecomeSurvivor(ref current);

    protected override void PhysicsStep()
    {
        // A copy, because listeners start and stop countdowns.
        ticking.Clear();
        ticking.AddRange(timers);
        foreach (var timer in ticking)
        {
            timer.Set(timer.timer - Clock.PhysicsStep);
            if (timer.timer <= 0 && timers.Remove(timer))
                OnCountDownOver?.Invoke(timer.id);
        }
    }
}
