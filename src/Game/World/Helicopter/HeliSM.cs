/*
 * Holds one instance of each helicopter state, all sharing the HelicopterController on the same
 * object. Wake builds them and Start enters AppearState; after that the controller picks a
 * HeliStates value, has StateFor turn it into an instance and passes that to ChangeState.
 */
using Modules.Patterns;

namespace Crumple.Game;

public enum HeliStates
{
    IdleState = 0,
    AppearState = 1,
    FollowState = 2,
    RotateState = 3,
    CrashState = 4,
}

/// <summary>The phases of the helicopter: it gets ahead of the player, turns to face the car, lets it pass and chases it.</summary>
public sealed class HeliSM : StateMachineMB
{
    public HeliIdle IdleState { get; private set; } = null!;
    public HeliAppear AppearState { get; private set; } = null!;
    public HeliFollow FollowState { get; private set; } = null!;
    public HeliRotate RotateState { get; private set; } = null!;
    public HeliCrash CrashState { get; private set; } = null!;

    /// <summary>
    /// An undefined value gives null, which HelicopterController.ChangeState takes as a request to
    /// stay in the current state.
    /// </summary>
    public IState? StateFor(HeliStates state) => state switch
    {
        HeliStates.IdleState => IdleState,
        HeliStates.AppearState => AppearState,
        HeliStates.FollowState => FollowState,
        HeliStates.RotateState => RotateState,
        HeliStates.CrashState => CrashState,
        _ => null,
    };

    protected override void Wake()
    {
        // Built in Wake, so that the instances exist by the time Start enters the first one.
        var controller = Require<HelicopterController>();
        (IdleState, AppearState, FollowState) = (new(controller), new(controller), new(controller));
        (RotateState, CrashState) = (new(controller), new(controller));
    }

    protected override void Start() => ChangeState(AppearState);
}
