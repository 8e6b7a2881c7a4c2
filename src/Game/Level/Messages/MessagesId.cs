/*
 * Tells the kinds of floating message apart; RewardController passes None for collected coins.
 */
namespace Crumple.Game;

public enum MessagesId
{
    None = 0,
    LaunchSpeed = 1,
    TouchDistance = 2,
    FinalDistance = 3,
    FrontFlip = 4,
    BackFlip = 5,
    BarrelRollLeft = 6,
    BarrelRollRight = 7,
    SpinRight = 8,
    SpinLeft = 9,
    Drift = 10,
}
