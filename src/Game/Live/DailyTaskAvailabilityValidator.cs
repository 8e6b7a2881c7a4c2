using Modules.Events;

namespace DailyEventsGame;

/// <summary>Every authored task can be done by any player, so all may be issued.</summary>
public sealed class DailyTaskAvailabilityValidator : IDailyTaskAvailabilityValidator
{
    public DailyTaskAvailabilityValidator(DailyTaskMetricsCatalog catalog) => ArgumentNullException.ThrowIfNull(catalog);

    public bool IsAvailable(DailyTaskDefinition definition) => true;
}
