namespace Crumple.Content;

/// <summary>Throws up dust when the vehicle above it comes down from a jump.</summary>
public sealed class LandingDust : Component
{
    private const float ShortestFlight = 0.4f;

    private VehicleParent vehicle = null!;
    private float airTime;

    protected override void Start() => vehicle = F.VehicleOf(this);

    protected override void PhysicsStep()
    {
        if (vehicle.groundedWheels > 0 && airTime > ShortestFlight && vehicle.velMag > 10f)
            Require<ParticleEmitter>().Play();
        airTime = vehicle.groundedWheels > 0 ? 0f : airTime + Clock.PhysicsStep;
    }
}
