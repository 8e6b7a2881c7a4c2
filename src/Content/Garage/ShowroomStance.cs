namespace Crumple.Content;

/// <summary>Holds a kinematic car at the height above its parent at which its springs would carry it, so that a lowered car looks it.</summary>
internal sealed class ShowroomStance : Component
{
    private const float FloorDepth = 0.2f;

    public required Suspension suspension;

    private Transform floor = null!;

    // The wheels find their height by feeling for the ground, so the car brings its own.
    protected override void Wake()
    {
        floor = Owner.Child("Floor").Transform;
        floor.Owner.Layer = Layers.Ground;
        floor.Owner.Add(new BoxCollider { Centre = Vector3.Down * FloorDepth / 2, Size = new(4, FloorDepth, 8) });
    }

    protected override void FrameStep()
    {
        float restingShare = 1 - Physics.Gravity.Length() / (4 * suspension.springForce);
        float height = suspension.wheel.tireRadius + suspension.suspensionDistance * restingShare;
        Transform.LocalPosition = Transform.LocalPosition with { Y = height };
        floor.LocalPosition = Vector3.Down * height;
    }
}
