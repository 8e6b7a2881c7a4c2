namespace Kavrel;

/// <summary>Publishes the scene's table of ground surfaces.</summary>
[HookOrder(VehicleOrder.Settings)]
public sealed class GroundSurfaceMaster : Component
{
    public static GroundSurface[] surfaceTypesStatic = [];

    public GroundSurface[] surfaceTypes = [];

    /// <summary>The surface that a wheel last reported; none when the table lacks it.</summary>
    public static GroundSurface? SurfaceOf(Wheel wheel) =>
        wheel.contactPoint.surfaceType < surfaceTypesStatic.Length ? surfaceTypesStatic[wheel.contactPoint.surfaceType] : null;

    protected override void Start() => surfaceTypesStatic = surfaceTypes;
}
