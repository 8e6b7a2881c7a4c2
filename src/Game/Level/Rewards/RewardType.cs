/*
 * Names the three kinds of stunt a StuntRewardList can pay for.
 */
namespace Crumple.Game;

public enum RewardType
{
    Jump = 0,
    Drift = 1,
    Flip = 2,
}
