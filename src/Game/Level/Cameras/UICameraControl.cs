/*
 * Hangs a model on the turntable and turns it a little in each frame while the model exists. The
 * hub's signal that the level is being left switches the camera off.
 */
namespace Crumple.Game;

/// <summary>The camera that shows a model turning in a window.</summary>
public sealed class UICameraControl : Component
{
    /// <summary>The turntable.</summary>
    public required Transform target3D;

    /// <summary>Degrees a second.</summary>
    public float rotationSpeed = 20;

    private Transform? modelTransform;

    public void AddUIModel(Transform modelTr)
    {
        modelTransform = modelTr;
        // The model keeps its local pose, so it moves to the turntable instead of staying where it
        // was in the world.
        modelTr.SetParent(target3D, keepWorldPose: false);
    }

    protected override void Enabled() => CanvasGlobal.OnRestartButtonPressStarted += SwitchOff;

    protected override void Disabled() => CanvasGlobal.OnRestartButtonPressStarted -= SwitchOff;

    protected override void FrameStep()
    {
        if (modelTransform.Exists)
            target3D.Rotation = Quaternion.Around(Vector3.Up, rotationSpeed * Clock.Delta) * target3D.Rotation;
    }

    private void SwitchOff() => Get<Camera>()?.IsEnabled = false;
}
