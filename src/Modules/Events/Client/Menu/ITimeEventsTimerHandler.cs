namespace Modules.Events;

/// <summary>A countdown for a menu.</summary>
public interface ITimeEventsTimerHandler
{
    event Action? Updated;

    bool TryGetSecondsRemaining(out float seconds);
}
