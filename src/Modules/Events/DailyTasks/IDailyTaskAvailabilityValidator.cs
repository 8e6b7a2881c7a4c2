namespace Modules.Events;

/// <summary>The game's say in which tasks may be issued now.</summary>
public interface IDailyTaskAvailabilityValidator
{
    bool IsAvailable(DailyTaskDefinition definition);
}
