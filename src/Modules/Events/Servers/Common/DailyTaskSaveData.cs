using Modules.StorageService;

namespace Modules.Events;

public sealed record DailyTaskSaveData : IValidatedRecord
{
    public long startedUtcTicks;
    public float progress;
    public bool ended;
    public bool rewardGranted;
    /// <summary>What a newer build wrote here that this one does not know, written back as it was read.</summary>
    public UnknownMembers? unknown;

    // A number too large for a float reads as infinite progress, which no task ever makes; nor does any make progress below 0.
    bool IValidatedRecord.IsValid => float.IsFinite(progress) && progress >= 0f;
}
