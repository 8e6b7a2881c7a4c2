namespace Crumple.Game;

/// <summary>Starts the cars that wait at the waypoints below it, in their order, as the player comes within range.</summary>
public sealed class TrafficManager : Component
{
    private const float FirstCheck = 1f;
    private const float CheckInterval = 0.2f;

    /// <summary>How far ahead of the player a car is started.</summary>
    public float spawnRange = 200f;

    public VehicleWaypoint[] waypoints = [];

    private Transform? newVehicle;

    /// <summary>Starts at most one car.</summary>
    public void Check()
    {
        if (GetClosestIndex() is >= 0 and var index)
            waypoints[index].ActivateVehicle();
    }

    /// <summary>The first waypoint whose car waits within range, or behind the player; −1 when there is none.</summary>
    public int GetClosestIndex()
    {
        for (var i = 0; i < waypoints.Length && newVehicle.Exists; i++)
        {
            if (!waypoints[i].vehicleActive && waypoints[i].tr.Position.X - newVehicle.Position.X < spawnRange)
                return i;
        }

        return -1;
    }

    protected override void Enabled()
    {
        VehicleParent.OnInstantiated += Follow;
        CanvasGlobal.OnGameStarted += OnGameStarted;
    }

    protected override void Disabled()
    {
        VehicleParent.OnInstantiated -= Follow;
        CanvasGlobal.OnGameStarted -= OnGameStarted;
    }

    protected override void Start() => waypoints = GetAllInChildren<VehicleWaypoint>();

    private void Follow(SceneObject car) => newVehicle = car.Transform;

    // Every respawned car starts the game again.
    private void OnGameStarted()
    {
        CancelCalls();
        CallEvery(FirstCheck, CheckInterval, Check);
    }
}
