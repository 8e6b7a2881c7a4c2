namespace Modules.Events;

/// <summary>The daily tasks among a service's groups.</summary>
public static class TaskGroups
{
    extension(IEnumerable<TimeEventsController> groups)
    {
        public List<TimeEventsController> Holding<TDefinition>() where TDefinition : TimeEventDefinition =>
            [.. groups.Where(group => group.Definition.Holds<TDefinition>())];

        /// <summary>The tasks on offer, finished ones included, in group order.</summary>
        public List<DailyTaskRuntime> ActiveTasks() => [.. groups.SelectMany(group => group.ActiveEvents).OfType<DailyTaskRuntime>()];
    }
}
