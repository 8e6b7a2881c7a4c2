namespace Crumple.Content;

/// <summary>
/// Shakes panels loose all over a car that is stopped violently. A hit itself reaches only a metre, which in a head-on crash is the
/// bumper: doors and lids would never fly open.
/// </summary>
internal sealed class Whiplash : Component
{
    // Metres per second that the car loses or gains in the blow.
    private const float Loosening = 18f;
    private const float Tearing = 34f;

    // A crash takes two steps. Hinges made before it is over would snap at once.
    private const float Delay = 0.05f;

    private bool isPending;

    protected override void CollisionEntered(Collision collision)
    {
        var (point, normal) = collision.Contacts[0];
        float ownMass = Require<Body>().Mass;
        float share = collision.OtherBody is { IsKinematic: false } other ? other.Mass / (other.Mass + ownMass) : 1f;
        float jolt = Vector3.Dot(collision.RelativeVelocity, normal) * share;
        if (jolt < Loosening || isPending || collision.Other.Layer == Layers.NoDents || collision.OwnCollider.Owner.Tag == Tags.Underside
            || collision.OwnCollider.Owner.Layer == Layers.IgnoreWheelCast)
        {
            return;
        }

        isPending = true;
        Vector3 struck = Transform.PointToLocal(point);
        CallAfter(Delay, () => Shake(struck, Maths.InverseLerp(Loosening, Tearing, jolt)));
    }

    private void Shake(Vector3 struck, float violence)
    {
        isPending = false;
        foreach (DetachablePart part in GetAllInChildren<DetachablePart>())
        {
            float distance = Vector3.Distance(part.Transform.Position, Transform.PointToWorld(struck));
            if (distance < 2f * violence && Rng.Value < 0.8f)
                part.Detach(makeJoint: false);
            else if (part.joints.Count > 0 && distance < 2f + 3f * violence && Rng.Value < 0.5f + 0.4f * violence)
                part.Detach(makeJoint: true);
        }
    }
}
