namespace Crumple.Game;

/// <summary>Presents a car on the turntable of the interface camera.</summary>
[HookOrder(1)] // after the canvas switch has found that camera
public sealed class CanvasNewCar : Component
{
    public required CanvasControl ctrl;
    public required SceneObject vehicle;

    public void SelectPress() => Close();

    public void LaterPress() => Close();

    protected override void Start() => ctrl.cam?.Get<UICameraControl>()?.AddUIModel(vehicle.Transform);

    private void Close()
    {
        vehicle.Destroy();
        Transform.Root.Owner.Destroy();
    }
}
