using Modules.Patterns;

namespace Crumple.Game;

/// <summary>A state that puts the camera somewhere in each physics step, looking at the target.</summary>
public abstract class CameraState(CameraController camera) : IState
{
    protected CameraController Controller => camera;

    public virtual void Enter() { }

    public void Tick() { }

    public void FixedTick()
    {
        if (!camera.target.Exists || NextPosition(camera.target.Position) is not { } position)
            return;
        camera.Transform.Position = position;
        camera.Transform.LookAt(camera.target.Position);
    }

    public void Exit() { }

    /// <summary>Null leaves the camera as it is.</summary>
    protected abstract Vector3? NextPosition(Vector3 target);
}
