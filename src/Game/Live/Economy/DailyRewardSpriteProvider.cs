/*
 * Looks up a car part's picture in the atlas by tag and name; other rewards, or a blank tag or
 * name, give null and leave setNativeSize false.
 */
using Modules.Atlas;
using Modules.Events;

namespace DailyEventsGame;

/// <summary>Gives the calendar the pictures of part rewards.</summary>
public sealed class DailyRewardSpriteProvider : IDailyRewardSpriteProvider
{
    public Sprite? GetSprite(TimeEventReward reward, out bool setNativeSize)
    {
        setNativeSize = false;
        if (reward.assetReward is not ShopVehiclePartReward part || string.IsNullOrWhiteSpace(part.AtlasTag) || string.IsNullOrWhiteSpace(part.SprName))
            return null;

        setNativeSize = part.SetNativeSize;
        return AtlasProvider.Instance?.GetSprite(part.AtlasTag, part.SprName);
    }
}
