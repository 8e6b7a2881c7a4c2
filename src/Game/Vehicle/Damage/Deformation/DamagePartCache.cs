/*
 * Of looks up the motor and transmission once, Wear lowers their health by the force of a hit
 * scaled by nearness, and Repair sets it back to 1.
 */
namespace Crumple.Game;

/// <summary>An object whose engine or gearbox, or both, wear from hits nearby.</summary>
public readonly record struct DamagePartCache(Transform part, Motor? motor, Transmission? transmission)
{
    public static DamagePartCache Of(Transform part) => new(part, part.Get<Motor>(), part.Get<Transmission>());

    public void Wear(Vector3 point, in HitFactors hit)
    {
        if (!part.Exists)
            return;

        float nearness = MathF.Min(hit.clampedColMagMult01, hit.Falloff(Vector3.DistanceSquared(part.Position, point)));
        float damagePartFactor = hit.damageForceTotal * nearness;
        // At strength 0.25 three quarters of the wear gets through, at 1 none.
        motor?.health -= damagePartFactor * (1f - motor.strength);
        transmission?.health -= damagePartFactor * (1f - transmission.strength);
    }

    public void Repair()
    {
        motor?.health = 1f;
        transmission?.health = 1f;
    }
}
