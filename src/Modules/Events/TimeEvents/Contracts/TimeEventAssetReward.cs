namespace Modules.Events;

/// <summary>A reward that is no currency. The game defines the kinds, and its economy knows them by class.</summary>
public abstract class TimeEventAssetReward
{
    public string? rewardTitle;
}
