/*
 * Names the kinds of ad; AdsUnit builds its preferences key from these names.
 */
namespace Crumple.Game;

public enum AdsType
{
    None = 0,
    RewardedVideo = 1,
    Interstential = 2,
    Banner = 3,
}
