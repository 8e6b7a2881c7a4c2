namespace Kavrel;

/// <summary>Gives the collider on the same object a surface type.</summary>
public sealed class GroundSurfaceInstance : Component
{
    public int surfaceType;
    public float friction;

    protected override void Start() => friction = GroundSurfaceMaster.surfaceTypesStatic[surfaceType].FrictionOn(Get<Collider>());
}
