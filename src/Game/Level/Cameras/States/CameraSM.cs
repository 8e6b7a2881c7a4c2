/*
 * Keeps one state object for each playable CameraStates value in an array and passes the one at
 * that index to the inherited machine.
 */
using Modules.Patterns;

namespace Crumple.Game;

/// <summary>Hosts the states of the <see cref="CameraController"/> on the same object.</summary>
public sealed class CameraSM : StateMachineMB
{
    private IState[] states = [];

    public void ChangeState(CameraStates state)
    {
        if (states.ElementAtOrDefault((int)state) is { } next)
            ChangeState(next);
    }

    protected override void Wake()
    {
        var camera = Require<CameraController>();
        // The order must match the numbers in CameraStates: WayPointState is 4, so CameraWayPoint
        // comes fifth.
        states = [new CameraIdle(camera), new CameraAppear(camera), new CameraFollowCar(camera), new CameraFollow(camera), new CameraWayPoint(camera)];
        ChangeState(CameraStates.IdleState);
    }
}
