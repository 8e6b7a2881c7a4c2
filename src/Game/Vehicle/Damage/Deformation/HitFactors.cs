namespace Crumple.Game;

/// <summary>How hard one hit is, in the measures that vertices, parts, glass and the engine each go by.</summary>
/// <param name="clampedColMag">The longest translation, in a scale that grows much more slowly than the force.</param>
/// <param name="clampedVel">The force, shortened to the hit's limit.</param>
/// <param name="surfaceDot">1 for a hit along the normal towards the centre, less for a glancing one.</param>
public readonly record struct HitFactors(
    float colMag, float clampedColMag, Vector3 clampedVel, Vector3 normalizedVel, float surfaceDot = 1f, float massFactor = 1f)
{
    /// <summary>A distance factor at or below this moves nothing.</summary>
    public const float distClampTreashold = 0.001f;

    public float clampedColMagMult05 => clampedColMag * 0.5f;
    public float clampedColMagMult001 => clampedColMag * 0.001f;
    public float clampedColMagMult01 => clampedColMag * 0.01f;

    /// <summary>What loose and break forces are compared with.</summary>
    public float damageForceTotal => colMag * surfaceDot * massFactor;

    /// <summary>The distance within which glass shatters.</summary>
    public float shutterForce => damageForceTotal * 0.2f;

    /// <summary>The push on the material, in world axes.</summary>
    public Vector3 clampedTranslation => clampedVel.ClampLength(clampedColMag);

    public static HitFactors Of(Vector3 force, float limit, float damageFactor, float strength)
    {
        // Clamped, because the root of a negative magnitude would write NaN into the engine's health.
        float colMag = MathF.Max(damageFactor * MathF.Min(force.Length(), limit) * MathF.Max(1f - strength, 0f), 0f);
        return new HitFactors(colMag, MathF.Pow(MathF.Sqrt(colMag) * 0.5f, 1.5f), force.ClampLength(limit), force.Normalized);
    }

    /// <summary>The same hit, counting for less the more it glances off the surface or misses the centre.</summary>
    public HitFactors OnSurface(Vector3 normal, Vector3 pointToCentre) => this with
    {
        surfaceDot = Maths.Clamp01(Vector3.Dot(normal, normalizedVel)) * (Vector3.Dot(pointToCentre.Normalized, normalizedVel) + 1f) * 0.5f,
    };

    /// <summary>The share of a translation by which something moves at the given distance factor.</summary>
    public float Reach(float distClamp) => surfaceDot * massFactor * MathF.Min(clampedColMagMult01, distClamp);

    /// <summary>The distance factor with a real power. It is infinite at the hit point itself.</summary>
    public float Falloff(float squaredDistance) =>
        clampedColMag > 0f ? clampedColMagMult001 / MathF.Pow(squaredDistance, clampedColMagMult05) : 0f;
}
