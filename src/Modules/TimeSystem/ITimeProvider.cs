namespace Modules.TimeSystem;

/// <summary>A source of the current UTC time.</summary>
public interface ITimeProvider
{
    /// <summary>Calls back, now or later, with whether the time is known and the time itself (tick 0 when it is not).</summary>
    void GetUtcNow(Action<bool, DateTime>? callback);
}
