namespace Crumple.Game;

/// <summary>A kinematic body that the level moves, by script or by its animator, once the player's car has started.</summary>
public abstract class TransportBase : Component
{
    public Vector3 currentVelocity;

    protected Body rb = null!;
    protected Body? playerRb;
    protected Animator? anim;
    protected bool raceStarted;

    protected override void Wake() => (rb, anim) = (Require<Body>(), Get<Animator>());

    protected override void Enabled()
    {
        VehicleParent.OnCarStarted += StartRace;
        VehicleParent.OnInstantiated += Follow;
    }

    protected override void Disabled()
    {
        VehicleParent.OnCarStarted -= StartRace;
        VehicleParent.OnInstantiated -= Follow;
    }

    protected void Move() => rb.MoveTo(rb.Position + currentVelocity * Clock.PhysicsStep);

    private void Follow(SceneObject car) => playerRb = car.Get<Body>();

    private void StartRace()
    {
        anim?.IsEnabled = true;
        raceStarted = true;
    }
}
