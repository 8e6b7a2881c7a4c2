namespace Crumple.Game;

/// <summary>Turns a pile of bodies loose at the start, asleep so that it stands until it is hit.</summary>
public sealed class DestructibleRb : Component
{
    /// <summary>Bodies that stay as kinematic as they were authored.</summary>
    public List<Body> excludeList = [];

    protected override void Start()
    {
        foreach (Body body in GetAllInChildren<Body>())
        {
            if (!excludeList.Contains(body))
                body.IsKinematic = false;
            body.Sleep();
            body.Owner.GetOrAdd<WreckageMark>();
        }

        Remove();
    }
}
