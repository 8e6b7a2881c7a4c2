namespace Crumple.Game;

/// <summary>Binds a computer-driven vehicle to the player's car, whichever that is at the time, and to a point to drive to.</summary>
public class ObjectRef : Component
{
    public int id;
    public Body rb = null!;
    public VehicleParent? vp;
    public FlipControl? fc;
    public FollowAI? fai;

    public SceneObject? targetVehicle;
    public Transform? target;
    public VehicleParent? targetVp;
    public Body? targetBody;

    /// <summary>The goal, unless something nearer has been chosen.</summary>
    public Transform? targetDrive;

    /// <summary>It knows the player's car and is in play.</summary>
    public bool initialized;

    private Transform? startTargetDrive;

    public Transform tr => Transform;

    public void SetTargetDrive(Transform point) => targetDrive = point;

    public void ResetTargetDrive() => targetDrive = startTargetDrive;

    protected override void Wake() => (rb, vp, fc, fai) = (Require<Body>(), Get<VehicleParent>(), Get<FlipControl>(), Get<FollowAI>());

    protected override void Start()
    {
        targetDrive = startTargetDrive = Scenes.FindByTag(Tags.GoalPoint)?.Transform;
        VehicleParent.OnInstantiated += Bind;
        StartRoutine(WaitPlayerSpawn());
    }

    protected override void Destroyed() => VehicleParent.OnInstantiated -= Bind;

    private void Bind(SceneObject car) =>
        (targetVehicle, target, targetVp, targetBody) = (car, car.Transform, car.Get<VehicleParent>(), car.Get<Body>());

    private IEnumerator<Wait> WaitPlayerSpawn()
    {
        yield return Wait.NextFrame;
        while (Garage.current.IfExists?.newVehicle.IfExists is null)
            yield return Wait.NextFrame;

        Bind(Garage.current!.newVehicle!);
        initialized = true;
    }
}
