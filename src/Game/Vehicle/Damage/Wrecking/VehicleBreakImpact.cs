namespace Crumple.Game;

/// <summary>The blow that broke a car.</summary>
/// <param name="Direction">From the hitter's centre of mass to the car's.</param>
/// <param name="NormalizedDamage">The damage as a share of the full hit points, at most 1.</param>
public readonly record struct VehicleBreakImpact(
    Vector3 Point, Vector3 Direction, float ImpactSpeed, float MassFactor, float Damage, float NormalizedDamage);
