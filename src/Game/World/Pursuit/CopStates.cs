namespace Crumple.Game;

/// <summary>The states of a <see cref="CopSM"/> that can be asked for by name.</summary>
public enum CopStates
{
    IdleState = 0,
    AppearState = 1,
    FollowState = 2,
    AttackState = 3,
    WaitState = 4,
    StopState = 5,
    FollowFinishState = 6,
    ManeuverState = 7,
}
