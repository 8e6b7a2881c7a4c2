/*
 * Builds the driving states around one CopController and maps CopStates values to them.
 * CopController.ChangeState goes through StateFor, while Respawn and SetBrokenState take
 * SpawnState and CopBrokenState straight from the properties. Since the instances outlive a
 * respawn, anything a state stores in itself carries over to its next use.
 */
using Modules.Patterns;

namespace Crumple.Game;

/// <summary>The state machine that drives police cars and rivals. Its states are made once and serve every respawn.</summary>
public sealed class CopSM : StateMachineMB
{
    public CopSpawn SpawnState { get; private set; } = null!;
    public CopIdle IdleState { get; private set; } = null!;
    public CopAppear AppearState { get; private set; } = null!;
    public CopFollow FollowState { get; private set; } = null!;
    public CopAttack AttackState { get; private set; } = null!;
    public CopWait WaitState { get; private set; } = null!;
    public CopStop StopState { get; private set; } = null!;
    public CopFollowFinish FollowFinishState { get; private set; } = null!;
    public CopManeuver ManeuverState { get; private set; } = null!;
    public CopFollowForward FollowForward { get; private set; } = null!;
    public CopBroken CopBrokenState { get; private set; } = null!;

    /// <summary>
    /// SpawnState, FollowForward and CopBrokenState have no CopStates value and can be reached only
    /// through their properties. An unmapped value gives null, and CopController.ChangeState then
    /// leaves the current state alone.
    /// </summary>
    public IState? StateFor(CopStates state) => state switch
    {
        CopStates.IdleState => IdleState,
        CopStates.AppearState => AppearState,
        CopStates.FollowState => FollowState,
        CopStates.AttackState => AttackState,
        CopStates.WaitState => WaitState,
        CopStates.StopState => StopState,
        CopStates.FollowFinishState => FollowFinishState,
        CopStates.ManeuverState => ManeuverState,
        _ => null,
    };

    protected override void Wake()
    {
        var controller = Require<CopController>();
        (SpawnState, IdleState, AppearState, FollowState) = (new(controller), new(controller), new(controller), new(controller));
        (AttackState, WaitState, StopState, FollowFinishState) = (new(controller), new(controller), new(controller), new(controller));
        (ManeuverState, FollowForward, CopBrokenState) = (new(controller), new(controller), new(controller));
    }

    /// <summary>
    /// A respawn may already have chosen a state before Start runs; that one is kept, and
    /// SpawnState is only the fallback.
    /// </summary>
    protected override void Start() => ChangeState(CurrentState ?? SpawnState);
}
