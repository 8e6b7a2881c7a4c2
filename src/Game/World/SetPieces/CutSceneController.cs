namespace Crumple.Game;

/// <summary>A hidden car, and the acceleration it is thrown with. The controller doubles it.</summary>
public sealed record CutSceneItem(SceneObject? go, Vector3 force);

/// <summary>Shows hidden cars and throws them into the road when the player passes a line across the level.</summary>
public sealed class CutSceneController : Component
{
    /// <summary>It fires when its own x minus the car's falls below this: by default 10 m past it.</summary>
    public float actionDistance = -10f;

    /// <summary>Seconds for which the cars are pushed.</summary>
    public float forceDuration = 2f;

    public CutSceneItem[] cutSceneItems = [];

    private (Body Body, VehicleCullingTarget Target, Vector3 Force)[] props = [];
    private Transform? targetTr;
    private float forceTime;
    private bool fired;

    protected override void Wake()
    {
        forceTime = forceDuration;
        props = [.. cutSceneItems.Where(item => item.go.Exists)
            .Select(item => (item.go!.Require<Body>(), item.go.Require<VehicleCullingTarget>(), item.force * 2f))];
        foreach (var prop in props)
        {
            prop.Body.IsKinematic = true;
            prop.Target.HideAfterInit(true);
        }
    }

    protected override void Enabled() => VehicleParent.OnInstantiated += Follow;

    protected override void Disabled() => VehicleParent.OnInstantiated -= Follow;

    protected override void FrameStep()
    {
        if (fired || !targetTr.Exists || Transform.Position.X - targetTr.Position.X >= actionDistance)
            return;

        fired = true;
        foreach (var prop in props)
            prop.Target.SetVisibleManual(true);
    }

    protected override void PhysicsStep()
    {
        if (!fired || forceTime <= 0f)
            return;

        forceTime -= Clock.PhysicsStep;
        foreach (var prop in props)
            prop.Body.AddForce(prop.Force, Push.Acceleration);
    }

    private void Follow(SceneObject car) => targetTr = car.Transform;
}
