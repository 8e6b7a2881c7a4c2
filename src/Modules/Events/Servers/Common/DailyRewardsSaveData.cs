namespace Modules.Events;

/// <summary>The fields have no initial values, so that a record from before versioning reads as version 0.</summary>
public sealed record DailyRewardsSaveData
{
    public const int CurrentVersion = 1;

    public int version;
    public long eventStartedUtcTicks;
    public int claimedRewards;

    /// <summary>0 before the first claim.</summary>
    public long lastClaimUtcTicks;
}
