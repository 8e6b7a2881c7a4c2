namespace Modules.Events;

public sealed record DailyTaskSaveData
{
    public long startedUtcTicks;
    public float progress;
    public bool ended;
    public bool rewardGranted;
}
