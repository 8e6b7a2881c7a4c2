namespace Crumple.Game;

/// <summary>Hangs each new steering-wheel model in front of a camera, and can give it back.</summary>
public sealed class CameraWheel : Component
{
    public required Transform wheelPivot;

    private Transform? wheel;
    private Transform? homeTransform;

    public void SetWheel() => HangUnder(wheelPivot);

    public void ReturnWheel() => HangUnder(homeTransform.IfExists);

    protected override void Enabled() => SteeringWheel.OnInstantiated += Take;

    protected override void Disabled() => SteeringWheel.OnInstantiated -= Take;

    private void HangUnder(Transform? parent)
    {
        if (!wheel.Exists)
            return;
        wheel.SetParent(parent);
        (wheel.LocalPosition, wheel.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
    }

    private void Take(SteeringWheel steeringWheel)
    {
        wheel = steeringWheel.Transform;
        homeTransform = wheel.Parent;
        SetWheel();
    }
}
