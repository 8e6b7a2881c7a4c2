namespace Crumple.Game;

/// <summary>Logs how frontal each contact of its object is.</summary>
public sealed class TestCollisionEnter : Component
{
    protected override void CollisionEntered(Collision collision)
    {
        if (collision.Contacts is not [var first, ..])
            return;

        var dot = Vector3.Dot(first.Normal, Transform.Forward);
        Log.Error(FormattableString.Invariant($"{dot}"), this);
        Log.Warning($"Frontal: {dot < -0.8f}", this);
    }
}
