/*
 * Wraps authored filter keys and values in objects that may be left unset, and CreateDefinition
 * unwraps a pair into plain ids. If either is missing it throws, so no half-filled filter reaches
 * a task's condition.
 */
namespace Modules.Events;

public sealed class DailyTaskFilterKeyConfig(DailyTaskFilterKeyId id)
{
    public DailyTaskFilterKeyId Id => id;
}

public sealed class DailyTaskFilterValueConfig(DailyTaskFilterValueId valueId)
{
    public DailyTaskFilterValueId Id => valueId;
}

public sealed class DailyTaskFilterConfig
{
    public DailyTaskFilterKeyConfig? key;
    public DailyTaskFilterValueConfig? value;

    public DailyTaskFilterDefinition CreateDefinition() =>
        key is null || value is null ? throw new InvalidOperationException("A daily task filter needs a key and a value.") : new(key.Id, value.Id);
}
