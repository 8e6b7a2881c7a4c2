/*
 * Lets a menu read the state of rewards and tasks as plain properties, to be read again whenever
 * StateChanged is raised.
 */
namespace Modules.Events;

/// <summary>What a menu shows beside an events button.</summary>
public interface ITimeEventsStateHandler
{
    event Action? StateChanged;
}

public interface IDailyRewardsStateHandler : ITimeEventsStateHandler
{
    bool IsAvailable { get; }
    bool HasClaimableReward { get; }
}

public interface IDailyTasksStateHandler : ITimeEventsStateHandler
{
    int ActiveTasksCount { get; }
    int UnclaimedRewardsCount { get; }
    bool HasTasksAvailableToday { get; }
}
