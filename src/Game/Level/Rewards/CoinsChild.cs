namespace Crumple.Game;

/// <summary>Tells a pickup of the first collision of one of its bodies.</summary>
public sealed class CoinsChild : Component
{
    public required CoinsObject parent;

    private bool started;

    protected override void Start() => started = true;

    protected override void CollisionEntered(Collision collision)
    {
        if (!started)
            return;
        Remove();
        parent.IfExists?.OnChildCollided();
    }
}
