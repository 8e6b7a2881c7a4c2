namespace Crumple.Content;

/// <summary>
/// Spreads a violent blow over the car: the whole struck end folds, panels shake loose further back, and the car bucks. A hit itself
/// reaches only a metre from one point, which in a head-on crash is the middle of the bumper.
/// </summary>
internal sealed class Whiplash : Component
{
    // Metres per second that the car loses or gains in the blow.
    private const float Folding = 9f;
    private const float Loosening = 18f;
    private const float Tearing = 34f;

    private const float FoldSpacing = 0.6f;

    // A crash takes two steps. Hinges made before it is over would snap at once.
    private const float Delay = 0.05f;

    private const float SmokeSeconds = 4f;

    private static readonly ParticleStyle Scrap = Effects.Debris with
    {
        Burst = 45,
        Lifetime = (1f, 1.7f),
        Speed = (5f, 13f),
        Size = (0.1f, 0.34f),
        Spread = 70f,
        StartColor = Color.Hex(0x4A4F5C),
        EndColor = Color.Hex(0x24262E),
    };

    private static readonly ParticleStyle Smoke = Effects.Smoke with { Rate = 22f, Duration = SmokeSeconds - 1.5f, Size = (0.5f, 0.9f) };

    private bool isPending;

    protected override void CollisionEntered(Collision collision)
    {
        var (point, normal) = collision.Contacts[0];
        float ownMass = Require<Body>().Mass;
        float share = collision.OtherBody is { IsKinematic: false } other ? other.Mass / (other.Mass + ownMass) : 1f;
        float jolt = Vector3.Dot(collision.RelativeVelocity, normal) * share;
        bool isLanding = Vector3.Dot(normal, Transform.Up) > 0.5f;
        if (jolt < Folding || isLanding || isPending || collision.Other.Layer == Layers.NoDents)
            return;
        if (Get<DamageBaseJobs>() is not { blockCollision: false } damage)
            return;

        isPending = true;
        Fold(damage, point, normal, jolt);
        Vector3 struck = Transform.PointToLocal(point);
        CallAfter(Delay, () =>
        {
            isPending = false;
            if (jolt < Loosening)
                return;

            float violence = Maths.InverseLerp(Loosening, Tearing, jolt);
            Shake(Transform.PointToWorld(struck), violence);
            Buck(Transform.PointToWorld(-struck), normal, violence);
            Spew(struck);
        });
    }

    private void Fold(DamageBaseJobs damage, Vector3 point, Vector3 inwards, float jolt)
    {
        Vector3 along = Vector3.Cross(Transform.Up, inwards).Normalized * FoldSpacing;
        float force = MathF.Min(jolt, damage.maxCollisionMagnitude);
        Dent(point + along, inwards, force * Rng.Range(0.7f, 0.95f));
        Dent(point - along, inwards, force * Rng.Range(0.7f, 0.95f));

        // The metal that has nowhere to go rises in a ridge behind the fold.
        if (jolt >= Loosening)
            Dent(point + inwards * 0.75f + Transform.Up * 0.85f, (inwards * 0.5f + Transform.Up).Normalized, force * 0.9f);

        void Dent(Vector3 at, Vector3 direction, float magnitude) =>
            damage.AddDamage(at, direction * magnitude, magnitude, direction, useContactPoint: false, otherMass: 1f, rbMass: 1f);
    }

    private void Shake(Vector3 struck, float violence)
    {
        foreach (DetachablePart part in GetAllInChildren<DetachablePart>())
        {
            float distance = Vector3.Distance(part.Transform.Position, struck);
            if (distance < 1.6f * violence && Rng.Value < 0.55f)
                part.Detach(makeJoint: false);
            else if (part.joints.Count > 0 && distance < 2f + 3f * violence && Rng.Value < 0.5f + 0.4f * violence)
                part.Detach(makeJoint: true);
        }
    }

    private void Spew(Vector3 struck)
    {
        SceneObject wound = Owner.Child("Wound", struck * 0.7f + Vector3.Up * 0.4f, new(-90f, 0f, 0f));
        wound.Add(new ParticleEmitter { Style = Scrap, PlayOnEnable = true });
        wound.Add(new ParticleEmitter { Style = Smoke, PlayOnEnable = true });
        wound.Destroy(SmokeSeconds);
    }

    // The solver stops a swept body dead, with no rebound.
    private void Buck(Vector3 farEnd, Vector3 away, float violence)
    {
        Body body = Require<Body>();
        body.AddForce(away * (0.5f + violence), Push.VelocityChange);
        body.AddForceAt(Vector3.Up * (0.4f + 1.1f * violence), farEnd, Push.VelocityChange);
    }
}
