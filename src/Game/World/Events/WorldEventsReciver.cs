namespace Crumple.Game;

/// <summary>Actions that run once, when a trigger volume with a tag is first entered.</summary>
public sealed class WorldEvent(string tg, Action actions)
{
    public string tg = tg;
    public Action actions = actions;
    public bool fired;
}

/// <summary>Fires a car's world events, in their order, as it enters the level's tagged volumes.</summary>
public class WorldEventsReciver : Component
{
    public WorldEvent[] worldEvents = [];

    protected override void TriggerEntered(Collider other)
    {
        foreach (var worldEvent in worldEvents)
        {
            if (worldEvent.fired || worldEvent.tg != other.Owner.Tag)
                continue;

            worldEvent.fired = true;
            worldEvent.actions();
        }
    }
}
