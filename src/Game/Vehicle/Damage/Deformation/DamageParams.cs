namespace Crumple.Game;

/// <summary>One hit. While it is queued, point, force and normal are in the damaged object's space, so that it moves along.</summary>
/// <param name="damageForceMax">The force is clamped to this.</param>
/// <param name="useContactPoint">Whether a glancing hit counts for less.</param>
public sealed record DamageParams(
    Vector3 damagePoint, Vector3 damageForce, float damageForceMax, Vector3 surfaceNormal, bool useContactPoint, float otherMass, float mass)
{
    public string DebugString() => FormattableString.Invariant(
        $"DamageParams:\ndamagePoint {damagePoint}\ndamageForce {damageForce}\ndamageForceMax {damageForceMax}\nsurfaceNormal {surfaceNormal}\n")
        + FormattableString.Invariant($"useContactPoint {useContactPoint}\notherMass {otherMass}\nmass {mass}\n");
}
