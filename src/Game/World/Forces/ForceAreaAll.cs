namespace Crumple.Game;

/// <summary>Pushes every body once for each of its colliders inside the volume.</summary>
public class ForceAreaAll : ForceArea
{
    protected override void TriggerEntered(Collider other)
    {
        if (Affects(other))
            AffectedObjects.Add(other.Body);
    }

    protected override void TriggerExited(Collider other)
    {
        if (other.Exists && Affects(other))
            AffectedObjects.Remove(other.Body);
    }

    protected virtual bool Affects(Collider other) => true;
}
