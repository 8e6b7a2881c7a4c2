using Modules.StorageService;

namespace Modules.Events;

/// <summary>The fields have no initial values, so that a record from before versioning reads as version 0.</summary>
public sealed record DailyRewardsSaveData : IValidatedRecord
{
    public const int CurrentVersion = 1;

    public int version;
    public long eventStartedUtcTicks;
    public int claimedRewards;

    /// <summary>0 before the first claim.</summary>
    public long lastClaimUtcTicks;

    /// <summary>What a newer build wrote here that this one does not know, written back as it was read.</summary>
    public UnknownMembers? unknown;

    // No claim takes the count below 0; from below it, each claim would pay the bonus reward until the count is back at 0.
    bool IValidatedRecord.IsValid => claimedRewards >= 0;
}
