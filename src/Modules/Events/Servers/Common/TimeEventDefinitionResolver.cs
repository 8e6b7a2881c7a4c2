/*
 * Looks up groups and events by id, taking the first exact match in list order; FindGroup and Find
 * answer null on a miss, which the Get methods turn into a KeyNotFoundException.
 */
namespace Modules.Events;

public static class TimeEventDefinitionResolver
{
    public static TimeEventDefinition Get(IReadOnlyList<TimeEventGroupDefinition> groups, string groupId, string eventId) =>
        Get(FindGroup(groups, groupId)?.Events ?? throw new KeyNotFoundException($"Time event '{groupId}/{eventId}' was not found."), eventId);

    public static TimeEventDefinition Get(IReadOnlyList<TimeEventDefinition> definitions, string eventId) =>
        Find(definitions, eventId) ?? throw new KeyNotFoundException($"Time event '{eventId}' was not found.");

    public static TimeEventGroupDefinition? FindGroup(IReadOnlyList<TimeEventGroupDefinition> groups, string groupId) =>
        groups.FirstOrDefault(group => group.GroupId == groupId);

    /// <summary>
    /// A null list counts as a miss, so the result of FindGroup(...)?.Events can be passed straight
    /// in.
    /// </summary>
    public static TimeEventDefinition? Find(IReadOnlyList<TimeEventDefinition>? definitions, string eventId) =>
        definitions?.FirstOrDefault(definition => definition.EventId == eventId);
}
