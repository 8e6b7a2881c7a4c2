/*
 * Switches a character between animated and limp, and throws it when the scenario is a vehicle
 * impact. Waking records the animator's state and applies the starting mode; after that a reported
 * collision or a direct call goes through one switch that sets animator, bones and colliders
 * together. A collision counts only while the ragdoll is off, so further ones are ignored until it
 * is disabled again. The throw follows the switch, because it needs hips that are no longer
 * kinematic.
 */
using static System.FormattableString;

namespace Crumple.Game;

/// <summary>What happens to a standing character, beyond going limp, when it is hit.</summary>
public enum ActivationScenario { None, VehicleImpact }

/// <summary>A character that stands in the level by itself and falls as a ragdoll when it is hit.</summary>
public sealed class CharacterRagdollController : Component, IRagdollCollisionConsumer
{
    public Animator? animator;
    public bool ragdollEnabledOnStart;
    public List<Body?> ragdollRigidbodies = [];
    public List<Collider> ragdollColliders = [];
    public ActivationScenario activationScenario;

    /// <summary>The hips.</summary>
    public Body? impulseRigidbody;

    /// <summary>The share of the vehicle's velocity that every bone takes on.</summary>
    public float inheritedVelocityFactor = 0.5f;

    /// <summary>Metres per second by which the hips are thrown clear.</summary>
    public float impactVelocityChange = 1f;

    /// <summary>Radians per second.</summary>
    public float randomAngularVelocityChange = 1f;

    private bool initialAnimatorEnabled;

    public bool IsRagdollEnabled { get; private set; }

    /// <summary>
    /// Filtered anew at each use, so empty slots and bones destroyed since waking are passed over.
    /// </summary>
    private IEnumerable<Body> Bones => ragdollRigidbodies.OfType<Body>().Where(bone => bone.Exists);

    public void EnableRagdoll() => SetRagdoll(true);

    public void DisableRagdoll() => SetRagdoll(false);

    public void OnRagdollCollision(Collision? collision)
    {
        if (IsRagdollEnabled)
            return;

        Log.Info($"Ragdoll collision received. Scenario: {activationScenario}, Other: {collision?.Other.Name ?? "null"}, "
            + $"Relative velocity: {Text(collision?.RelativeVelocity)}, Impulse: {Text(collision?.Impulse)}", this);
        SetRagdoll(true);
        if (activationScenario != ActivationScenario.VehicleImpact)
            return;

        // The character is already limp here, so a missing contact costs only the throw.
        if (collision is null)
            Skip("collision is null");
        else if (collision.Contacts.Count == 0)
            Skip("collision has no contacts");
        else
            ApplyVehicleImpact(collision);
    }

    protected override void Wake()
    {
        // Read before the switch below, which may turn the animator off. One that began disabled
        // is not turned on when the ragdoll ends.
        initialAnimatorEnabled = animator is { IsEnabled: true };
        SetRagdoll(ragdollEnabledOnStart);
    }

    private static string Text(Vector3? vector) => vector is { } v ? Invariant($"({v.X:F2}, {v.Y:F2}, {v.Z:F2})") : "n/a";

    private void Skip(string reason) => Log.Warning($"Vehicle impact skipped: {reason}.", this);

    private void SetRagdoll(bool enabled)
    {
        animator?.IsEnabled = !enabled && initialAnimatorEnabled;
        foreach (Body bone in Bones)
            (bone.IsKinematic, bone.DetectsCollisions) = (!enabled, enabled);
        ragdollColliders.ForEach(collider => collider.IsEnabled = enabled);
        IsRagdollEnabled = enabled;
    }

    private void ApplyVehicleImpact(Collision collision)
    {
        var (point, normal) = collision.Contacts[0];
        // When the other side has no body, the reversed relative velocity stands in for the
        // vehicle's.
        Vector3 vehicleVelocity = collision.OtherBody?.VelocityAt(point) ?? -collision.RelativeVelocity;
        Vector3 inherited = vehicleVelocity * inheritedVelocityFactor;
        // Set, not added, so the bones start alike: 10 m/s at the default factor gives each 5 m/s.
        foreach (Body bone in Bones)
            bone.Velocity = inherited;

        // Hips still kinematic after the switch are not in the bone list. The bones keep their
        // inherited velocity even then.
        if (impulseRigidbody.IfExists is not { IsKinematic: false } hips)
        {
            Skip(impulseRigidbody.Exists ? $"{impulseRigidbody.Owner.Name} is still kinematic" : "impulse Rigidbody is not assigned");
            return;
        }

        Vector3 vehicleCentre = collision.OtherBody?.WorldCentreOfMass ?? collision.Other.Transform.Position;
        // Flattened, so that a difference in height does not steer the throw. Centres less than 1
        // cm apart give no usable direction, and the contact normal decides instead.
        Vector3 away = (hips.WorldCentreOfMass - vehicleCentre) with { Y = 0f };
        if (away.LengthSquared() < 1e-4f)
            away = -normal with { Y = 0f };
        // A lift of 0.2 on a level length of 1 tilts the throw about 11 degrees upwards.
        Vector3 direction = (away.Normalized + Vector3.Up * 0.2f).Normalized;
        Vector3 spin = randomAngularVelocityChange > 0f ? Rng.OnUnitSphere * randomAngularVelocityChange : Vector3.Zero;

        Log.Info($"Vehicle impact applied. Vehicle Rigidbody: {collision.OtherBody?.Owner.Name ?? "null"}, "
            + $"Contact point: {Text(point)}, Contact normal: {Text(normal)}, "
            + $"Vehicle velocity: {Text(vehicleVelocity)}, Inherited velocity: {Text(inherited)}, "
            + $"Impulse Rigidbody: {hips.Owner.Name}, Direction: {Text(direction)}, "
            + Invariant($"Impact velocity change: {impactVelocityChange}, Angular velocity change: {Text(spin)}"), this);
        // Comes on top of the inherited velocity. A negative setting counts as zero and cannot
        // pull the hips towards the vehicle.
        hips.Velocity += direction * MathF.Max(impactVelocityChange, 0f);
        hips.AngularVelocity += spin;
        Log.Info($"Vehicle impact result. Hips velocity: {Text(hips.Velocity)}, Hips angular velocity: {Text(hips.AngularVelocity)}", this);
    }
}
