namespace Crumple.Game;

/// <summary>Pursuers of one kind, which come into play one at a time.</summary>
public sealed class PursuitSpawnGroup
{
    public readonly List<IRacer> racers = [];

    /// <summary>Those waiting for their turn, first in, first out.</summary>
    public readonly List<IRacer> pendingRacers = [];

    /// <summary>By racer id.</summary>
    public readonly Dictionary<int, VehicleCullingTarget> cullingTargets = [];

    public int id;
    public bool active = true;

    /// <summary>Seconds between two attempts.</summary>
    public float spawnDelay;

    /// <summary>Seconds to the next attempt; its authored value is the first wait.</summary>
    public float currentTimer;

    /// <summary>One racer is made from each of the first <see cref="maxRacers"/> that is not empty.</summary>
    public Template?[] templates = [];

    public int maxRacers;

    /// <summary>From the player's car, in x and y.</summary>
    public Vector3 offset;

    /// <summary>The ground to spawn on. When empty, racers spawn in the air at the offset, with no test for room.</summary>
    public LayerMask raycastLayerMask;

    /// <summary>Half the size of the room that a racer needs.</summary>
    public Vector3 halfExtends;

    /// <summary>What takes up room. It must leave out the ground.</summary>
    public LayerMask overlapBoxLayerMask;
}
