namespace Modules.Events;

public interface IDailyRewardSpriteProvider
{
    /// <summary>Null leaves the tile's authored picture in place.</summary>
    Sprite? GetSprite(TimeEventReward reward, out bool setNativeSize);
}
