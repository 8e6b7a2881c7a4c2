namespace Kavrel;

/// <summary>A point of a route. It can hold a traffic car, which waits there hidden until it is activated.</summary>
public sealed class VehicleWaypoint : Component
{
    private const float GroundSearch = 30f;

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

    public TrafficCullingTarget? cullingTarget;

    public Transform tr => Transform;

    public void CreateVehicle()
    {
        vehicle.IfExists?.Destroy();
        vehicleActive = trafficTemplate is null;
        var hasGround = Physics.Raycast(tr.Position, Vector3.Down, out var ground, GroundSearch, groundMask);
        vehicle = trafficTemplate?.Create(tr.Position, Quaternion.Euler(spawnRotation));
        cullingTarget = vehicle?.Get<TrafficCullingTarget>();
        if (cullingTarget is null)
            return;

        cullingTarget.HideAfterInit(true);
        if (hasGround)
            cullingTarget.Transform.Position = tr.Position with { Y = ground.Point.Y - cullingTarget.VehicleBounds.Min.Y };
    }

    public void ActivateVehicle()
    {
        if (!vehicle.Exists || !nextPoint.Exists)
            return;

        vehicleActive = true;
        vehicle.Get<FollowAI>()?.target = nextPoint.tr;
        cullingTarget?.SetVisibleManual(true);
    }

    protected override void Start() => CreateVehicle();

    // Shows the route while debug lines are on.
    protected override void FrameStep()
    {
        if (!DebugLines.AreShown)
            return;

        DebugMarks.WireSphere(tr.Position, radius, Color.Yellow);
        if (nextPoint.Exists)
            DebugLines.Line(tr.Position, nextPoint.tr.Position, Color.Magenta);
    }
}
