namespace Crumple.Game;

/// <summary>Logs how a body moves, and keeps the same bodies in a list and in a set for a profiler to compare.</summary>
public sealed class TestHashSet : Component
{
    public Body? body;
    public List<Body> bodies = [];
    public int count = 50;

    private readonly List<Body> list = [];
    private readonly HashSet<Body> set = [];

    public void Fill()
    {
        foreach (Body next in bodies.Take(count))
        {
            if (!list.Contains(next))
                list.Add(next);
            set.Add(next);
        }
    }

    /// <summary>Searches the list from its end for the body with that hash code.</summary>
    public Body? Find(int instanceId) => list.FindLast(candidate => candidate.GetHashCode() == instanceId);

    protected override void PhysicsStep()
    {
        if (body.Exists)
            Log.Info(FormattableString.Invariant($"{body.Velocity.Length()} {body.AngularVelocity}"));
    }
}
