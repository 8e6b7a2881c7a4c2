/*
 * Maps authored configs to definitions in their authored order, from groups down to events and
 * their rewards.
 */
using System.Globalization;

namespace Modules.Events;

/// <summary>Turns authored groups into definitions. The client's controllers check ids and durations.</summary>
public static class LocalTimeEventsCatalogBuilder
{
    public static List<TimeEventGroupDefinition> BuildGroups(IReadOnlyList<TimeEventGroupConfig> configs) => [.. configs.Select(BuildGroup)];

    /// <summary>
    /// An event's id is its position in the list, so the third entry gets "2". Saved states refer
    /// to events by this id: add new events at the end, since inserting or reordering them would
    /// tie existing records to different events.
    /// </summary>
    public static TimeEventGroupDefinition BuildGroup(TimeEventGroupConfig config) => new(config.GroupId, config.StackDurationInSeconds,
        [.. config.Events.Select((entry, index) => BuildEvent(index.ToString(CultureInfo.InvariantCulture), entry))]);

    /// <summary>
    /// A null entry also reaches the last case and is reported as 'null'.
    /// </summary>
    public static TimeEventDefinition BuildEvent(string eventId, TimeEventConfig? config) => config switch
    {
        DailyTaskConfig task => new DailyTaskDefinition(eventId, task.Description, task.CreateCondition(), task.RuntimeProgressSteps, task.Reward),
        DailyRewardsConfig calendar => BuildDailyRewards(eventId, calendar),
        _ => throw new NotSupportedException($"Time event config '{config?.GetType().Name ?? "null"}' is not supported."),
    };

    public static DailyRewardsDefinition BuildDailyRewards(string eventId, DailyRewardsConfig config) =>
        new(eventId, config.PresentationId, config.TotalRewards, config.CreateRewards(), config.CreateBonusReward());
}
