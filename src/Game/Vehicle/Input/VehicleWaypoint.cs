namespace Kavrel;

/// <summary>A point of a route. It can hold a traffic car, which waits there hidden until it is activated.</summary>
public sealed class VehicleWaypoint : Component
{
    public const float GroundSearch = 30f;

    public VehicleWaypoint? nextPoint;

    /// <summary>A car this near has arrived.</summary>
    public float radius = 10f;

    public int id = -1;

    /// <summary>The share of their throttle that cars use on the way here.</summary>
    public float speed = 1f;

    public Template? trafficTemplate;

    /// <summary>Euler angles.</summary>
    public Vector3 spawnRotation;

    public LayerMask groundMask = LayerMask.Of(Layers.Default, Layers.Ground);
    public SceneObject? vehicle;

    /// <summary>No car is waiting here.</summary>
    public bool vehicleActive;

    //WORLD public TrafficCullingTarget? cullingTarget;

    public Transform tr => Transform;

    public void CreateVehicle()
    {
        vehicle.IfExists?.Destroy();
        vehicleActive = trafficTemplate is null;
        //WORLD var hasGround = Physics.Raycast(tr.Position, Vector3.Down, out var ground, GroundSearch, groundMask);
        vehicle = trafficTemplate?.Create(tr.Position, Quaternion.Euler(spawnRotation));
        //WORLD cullingTarget = vehicle?.Get<TrafficCullingTarget>();
        //WORLD if (cullingTarget is null)
        //WORLD     return;

        //WORLD cullingTarget.HideAfterInit(true);
        //WORLD if (hasGround)
        //WORLD cullingTarget.Transform.Position = tr.Position with { Y = ground.Point.Y - cullingTarget.VehicleBounds.Min.Y };
    }

    public void ActivateVehicle()
    {
        if (!vehicle.Exists || !nextPoint.Exists)
            return;

        vehicleActive = true;
        vehicle.Get<FollowAI>()?.target = nextPoint.tr;
        //WORLD cullingTarget?.SetVisibleManual(true);
    }

    protected override void Start() => CreateVehicle();
}
