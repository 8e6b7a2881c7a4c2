/*
 * Hands rewards to the economy adapter; a null or empty list completes at once without reaching
 * it.
 */
namespace Modules.Events;

public sealed class ClientTimeEventRewardApplier(TimeEventsEconomyAdapter economyAdapter) : ITimeEventRewardApplier
{
    public Task Apply(IReadOnlyList<TimeEventReward>? rewards) => rewards is { Count: > 0 } ? economyAdapter.Handle(rewards) : Task.CompletedTask;
}
