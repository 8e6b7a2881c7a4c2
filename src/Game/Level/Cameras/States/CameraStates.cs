namespace Crumple.Game;

public enum CameraStates
{
    IdleState = 0,
    AppearState = 1,
    FollowCarState = 2,
    FollowState = 3,
    WayPointState = 4,

    /// <summary>Has no state object: a change to it is ignored.</summary>
    MotionState = 5,
}
