namespace Kavrel;

/// <summary>The ray with which wheels and hover wheels find the ground.</summary>
internal sealed class GroundProbe
{
    private readonly List<RayHit> hits = [];

    /// <summary>The nearest hit that is no part of the vehicle.</summary>
    public bool Cast(VehicleParent vehicle, Vector3 origin, Vector3 direction, float length, out RayHit ground)
    {
        Physics.RaycastAll(origin, direction, hits, length, GlobalControl.wheelCastMaskStatic);
        foreach (var hit in hits)
        {
            ground = hit;
            if (!hit.Collider.Transform.IsWithin(vehicle.tr))
                return true;
        }

        ground = default;
        return false;
    }
}
