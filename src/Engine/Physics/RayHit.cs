namespace Crumple.Engine;

/// <summary>Where a ray met a collider. The normal points out of the surface.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The body that owns the collider; none for static ground.</summary>
    public Body? Body => Collider.Body;
}
