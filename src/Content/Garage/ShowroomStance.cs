namespace Crumple.Content;

/// <summary>Holds a kinematic car at the height above its parent at which its springs would carry it, so that a lowered car looks it.</summary>
internal sealed class ShowroomStance : Component
{
    private const float FloorDepth = 0.2f;

    public required Suspension suspension;

    private Transform floor = null!;

    // The wheels find their height by feeling for the ground, so the car brings its own. They ignore whatever is part of the car.
    protected override void Wake()
    {
        floor = new SceneObject("Showroom floor").Transform;
        floor.Owner.Layer = Layers.Ground;
        floor.Owner.Add(new BoxCollider { Centre = Vector3.Down * FloorDepth / 2, Size = new(8, FloorDepth, 8) });
    }

    protected override void FrameStep()
    {
        float restingShare = 1 - Physics.Gravity.Length() / (4 * suspension.springForce);
        float height = suspension.wheel.tireRadius + suspension.suspensionDistance * restingShare;
        Transform.LocalPosition = Transform.LocalPosition with { Y = height };
        floor.Position = Transform.Position + Vector3.Down * height;
    }

    protected override void Destroyed() => floor.IfExists?.Owner.Destroy();
}
