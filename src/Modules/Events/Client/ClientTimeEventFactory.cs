/*
 * Picks the runtime by the definition's type and hands each one the same server and reward
 * applier; a type without a case throws NotSupportedException.
 */
namespace Modules.Events;

public sealed class ClientTimeEventFactory(ITimeEventRewardApplier rewardApplier, TimeEventsServer server) : ITimeEventFactory
{
    public TimeEvent Create(TimeEventDefinition definition, TimeEventContext context) => definition switch
    {
        DailyRewardsDefinition calendar => new DailyRewardsRuntime(calendar, server, rewardApplier, context),
        DailyTaskDefinition task => new DailyTaskRuntime(task, context, rewardApplier, server),
        _ => throw new NotSupportedException($"Time event definition '{definition.GetType().Name}' is not supported."),
    };
}
