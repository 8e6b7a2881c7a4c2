namespace Crumple.Game;

/// <summary>Steers a car on the ground towards a point, by default the goal, whenever no player is steering it.</summary>
[HookOrder(VehicleOrder.Input + 1)]
public sealed class VehicleInputAssist : Component
{
    /// <summary>The car aims at where this was when the component started.</summary>
    public Transform? target;

    private VehicleParent vp = null!;
    private MobileInputGet? input;
    private Vector3 targetPoint;

    public void SetTarget(Transform t) => target = t;

    protected override void Start()
    {
        vp = Require<VehicleParent>();
        input = Owner.Tag == Tags.Player ? Get<MobileInputGet>() : null;
        target ??= Scenes.FindByTag(Tags.GoalPoint)?.Transform;
        targetPoint = target?.Position ?? default;
    }

    protected override void PhysicsStep()
    {
        if (!target.Exists || vp.groundedWheels == 0 || input is { userInput: true })
            return;

        var steerDot = Vector3.Dot((targetPoint - Transform.Position).Normalized, vp.rightDir);
        vp.SetSteer(F.SteerTowards(steerDot, Vector3.DistanceSquared(Transform.Position, target.Position)));
    }
}
