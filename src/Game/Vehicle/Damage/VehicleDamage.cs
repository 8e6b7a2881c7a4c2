namespace Crumple.Game;

/// <summary>The damage of a drivable car. It is inert until the car, once assembled, calls <see cref="Init"/>.</summary>
public sealed class VehicleDamage : DamageBaseVehicle
{
    private const int PassengersOut = 1;
    private const int DriverOut = 2;
    private const int EveryoneOut = 3;

    private bool passengerLost;
    private bool driverLost;

    private IEnumerable<DetachablePart> HangingParts =>
        displacePartCaches.Select(cache => cache.detachablePart).OfType<DetachablePart>().Where(part => part.Exists && part.hinge.Exists);

    public void Init() => SetUp();

    /// <summary>Lets the bodywork around the passengers give way from the next hit on.</summary>
    public void PassengerLost()
    {
        passengerLost = true;
        SetDeformHandlerState(driverLost ? EveryoneOut : PassengersOut);
    }

    /// <summary>Lets the bodywork around the driver give way from the next hit on.</summary>
    public void DriverLost()
    {
        driverLost = true;
        SetDeformHandlerState(passengerLost ? EveryoneOut : DriverOut);
    }

    /// <summary>Carries the hanging parts along with a car that is about to be put elsewhere.</summary>
    public void DisableAndPosition(Vector3 rootPosition, Vector3 targetPosition, Quaternion rotationDelta)
    {
        foreach (DetachablePart part in HangingParts)
            part.DisableAndPosition(rootPosition, targetPosition, rotationDelta);
    }

    public void ActivateJointedPartsAfterPositioning()
    {
        foreach (DetachablePart part in HangingParts)
            part.ActivateAfterPositioning();
    }

    protected override void Start()
    {
    }
}
