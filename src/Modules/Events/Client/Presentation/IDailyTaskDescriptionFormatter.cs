namespace Modules.Events;

/// <summary>Words a task in the player's units.</summary>
public interface IDailyTaskDescriptionFormatter
{
    event Action? FormatChanged;

    string? Format(DailyTaskRuntime task);

    /// <summary>The factor from the task's own units to the shown ones.</summary>
    float GetProgressMultiplier(DailyTaskRuntime task);
}
