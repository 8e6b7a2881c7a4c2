namespace Crumple.Game;

/// <summary>Hangs each new steering-wheel model in front of a camera, and can give it back.</summary>
public sealed class CameraWheel : Component
{
    public required Transform wheelPivot;

    private Transform? wheel;
    private Transform? homeTransform;

    /// <summary>Puts a model at the origin of a pivot, unturned. Without a pivot it becomes a root object.</summary>
    public static void Hang(Transform? model, Transform? pivot)
    {
        if (!model.Exists)
            return;
        model.SetParent(pivot.IfExists, keepWorldPose: false);
        (model.LocalPosition, model.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
    }

    public void SetWheel() => Hang(wheel, wheelPivot);

    public void ReturnWheel() => Hang(wheel, homeTransform);

    protected override void Enabled() => SteeringWheel.OnInstantiated += Take;

    protected override void Disabled() => SteeringWheel.OnInstantiated -= Take;

    private void Take(SteeringWheel steeringWheel)
    {
        wheel = steeringWheel.Transform;
        homeTransform = wheel.Parent;
        SetWheel();
    }
}
