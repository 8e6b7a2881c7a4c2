namespace Kavrel;

/// <summary>Refills the nitro tank of the vehicle on the same object while it is inside any trigger volume.</summary>
public sealed class NitroBurst : Component
{
    private VehicleParent? vp;

    protected override void Start()
    {
        vp = Require<VehicleParent>();
        vp.SetBoost(false);
        vp.SetBoostForce();
    }

    protected override void TriggerStayed(Collider other)
    {
        if (vp?.engine is { } engine)
            engine.boost += engine.boostBurnRate;
    }
}
