/*
 * Carries a task's state; completed stays true after the reward is claimed.
 */
namespace Modules.Events;

public sealed class DailyTaskServerState
{
    public float progress;
    public bool completed;
    public bool rewardClaimed;
}
