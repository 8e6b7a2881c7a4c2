namespace Crumple.Game;

/// <summary>The occupants of a car. A hard hit from the front throws the driver out, a lesser one from any side the passengers.</summary>
public sealed class VehicleDriver : Component
{
    /// <summary>The first is the one that the camera follows and that a repair seats again.</summary>
    public List<Character> driver = [];
    public List<Character> passenger = [];

    /// <summary>Degrees from head-on within which the driver can be thrown.</summary>
    public float collisionAngle = 50f;

    /// <summary>Authored as the speed against a wall. From the start on it is a momentum: that speed times the car's mass.</summary>
    public float collisionVelocity = 30f;

    /// <inheritdoc cref="collisionVelocity"/>
    public float collisionVelocityForPassenger = 10f;

    /// <summary>The glass that the first occupant to leave breaks.</summary>
    public List<ShatterPart> shatterParts = [];
    public bool pushed;
    public bool pushedPassengers;

    private VehicleParent? vp;
    private Body? body;
    private float driverSpeed;
    private float passengerSpeed;
    private bool shattered;

    private IEnumerable<Character> Occupants => driver.Concat(passenger).Where(occupant => occupant.Exists);

    public void ProcessCollision(Collision collision)
    {
        if (pushed || !vp.Exists || collision.Contacts.Count == 0)
            return;

        Vector3 forward = vp.norm.Up;
        float momentum = (collision.OtherBody ?? body!).Mass * collision.RelativeVelocity.Length();
        if (Vector3.Angle(collision.Contacts[0].Normal, -forward) < collisionAngle && momentum > collisionVelocity)
            PushDriver(vp, forward);
        if (!pushedPassengers && passenger.Count > 0 && momentum > collisionVelocityForPassenger)
            PushPassenger(forward);
    }

    /// <summary>To be called whenever the car has been given another mass.</summary>
    public void UpdateVehicleMass()
    {
        if (body is null)
            return;

        collisionVelocity = body.Mass * driverSpeed;
        collisionVelocityForPassenger = body.Mass * passengerSpeed;
    }

    public void AddShatterParts(IEnumerable<ShatterPart>? parts) => shatterParts.AddRange(parts ?? []);

    public void SetVisibleVehicleSource(bool visible)
    {
        foreach (Character occupant in Occupants)
            occupant.SetVisibleVehicleSource(visible);
    }

    public void HideDriver()
    {
        foreach (Character occupant in Occupants)
            occupant.Owner.Active = false;
        SetVisibleVehicleSource(false);
    }

    /// <summary>Shows a driver in the seat again. The thrown one stays where it lies.</summary>
    public void Repair()
    {
        if (!pushed)
            return;

        pushed = false;
        driver.FirstOrDefault().IfExists?.Repair();
    }

    /// <summary>Destroys the occupants, who once thrown are no children of the car, and then this component.</summary>
    public void DestroyDriver()
    {
        foreach (Character occupant in Occupants)
            occupant.Owner.Destroy();
        Remove();
    }

    protected override void Start()
    {
        body = Require<Body>();
        vp = Get<VehicleParent>();
        (driverSpeed, passengerSpeed) = (collisionVelocity, collisionVelocityForPassenger);
        UpdateVehicleMass();
        driver.RemoveAll(occupant => !occupant.Exists || !occupant.Owner.ActiveInHierarchy);
    }

    private void PushDriver(VehicleParent car, Vector3 forward)
    {
        pushed = true;
        ShatterGlass();
        car.DriverLost();
        Get<VehicleGameOver>()?.DriverLost();
        Get<VehicleDamage>()?.DriverLost();
        Get<VehicleBrakeHandler>()?.DriverLost();
        driver.ForEach(occupant => occupant.IfExists?.PushCharacter(forward));
    }

    private void PushPassenger(Vector3 forward)
    {
        pushedPassengers = true;
        ShatterGlass();
        passenger.ForEach(occupant => occupant.IfExists?.PushCharacter(forward));
        Get<VehicleDamage>()?.PassengerLost();
    }

    private void ShatterGlass()
    {
        if (!shattered)
            shatterParts.ForEach(glass => glass.IfExists?.Shatter());
        shattered = true;
    }
}
