/*
 * Runs the inherited damage steps synchronously for each scripted point in turn, with the same
 * force for all of them, and finalises once after the last point.
 */
namespace Crumple.Game;

/// <summary>Takes no collisions, only scripted hits, and applies them at once.</summary>
public sealed class DamageBaseManual : DamageBase
{
    public void ApplyDamage(Vector3 damagePoint, Vector3 damageForce, float damageForceLimit = float.PositiveInfinity) =>
        ApplyDamage([damagePoint], damageForce, damageForceLimit);

    public void ApplyDamage(ReadOnlySpan<Vector3> damagePoints, Vector3 damageForce, float damageForceLimit = float.PositiveInfinity)
    {
        foreach (Vector3 point in damagePoints)
        {
            PreDamageApplication(point, damageForce, damageForceLimit, damageForce.Normalized, useContactPoint: false);
            DamageApplication(point);
            DamageApplicationDeformMesh(point);
        }

        // Once per batch, not per point; an empty span still gets here.
        FinalizeDamage();
    }
}
