/*
 * Turns upgrade values into settings of a car's motor, gearbox, wheels, assists, suspension and
 * mass. Init records the unmodified mass, hands over the suspension limits and a frame later
 * raises OnInitialized. Values come in through SetUpgrade or directly through InitUpgrade, which
 * picks a setter by id. Most settings change at once, but the mass waits for a physics step. The
 * last friction and the size of one percent of nitro are kept, because a change of drive type and
 * a fuel award need them later.
 */
using UpgradeSystem;
using DriveType = UpgradeSystem.DriveType;

namespace Kavrel;

/// <summary>The one place where upgrade values become a car's physics. A value whose component is missing does nothing.</summary>
public sealed class VehicleUpgrade : Component
{
    public VehicleType vehicle;
    public required Body rb;
    public GasMotor? motor;
    public GearboxTransmission? gearbox;
    public VehicleDriver? vehicleDriver;
    public VehicleAssist? vehicleAssist;
    public VehicleModifyStats? stats;

    /// <summary>Must end itself.</summary>
    public Template? upgradeParticles;

    public SoundSource? upgradeSound;
    public DriveForce[] RWD = [], FWD = [], AWD = [];
    public Wheel[] wheels = [];

    /// <summary>
    /// Null until the first Init; the base that each mass factor multiplies.
    /// </summary>
    private float? weightStart;
    /// <summary>
    /// Shared by the waiting routines: after two changes before one physics step, both write the
    /// newer mass.
    /// </summary>
    private float weightCurrent;
    private float boostOnePercent;
    /// <summary>
    /// Negative until a friction has been set, which SetFriction takes as nothing to apply.
    /// </summary>
    private float wheelForwardFrictionCache = -1;

    /// <summary>One frame after <see cref="Init"/>, when the car is ready for its values.</summary>
    public event Action? OnInitialized;

    public VehicleType Vehicle => vehicle;

    /// <summary>Called by the spawner, and by the shop again whenever the car on show is chosen anew.</summary>
    public void Init()
    {
        // The first two integers are levels in this same table, turned into heights by Value; with
        // fewer than two of either parameter the stats are not set up.
        if (UpgradeSystemService.Instance.IfExists?.GetSetup(vehicle)?.GetUpgrade(UpgradeId.SuspensionHeight) is
            { ParamsInt: [int lowest, int stock, ..], ParamsFloat: [float lowestCamber, float stockCamber, ..] } heights)
        {
            stats?.Setup(heights.Value(lowest).AsFloat(), heights.Value(stock).AsFloat(), lowestCamber, stockCamber);
        }

        // By a second call the mass is an upgraded one, which must not be scaled again.
        if (weightStart is null)
        {
            // The subscription shares this guard, since a second one would pay each fuel award
            // twice.
            weightStart = rb.Mass;
            if (Owner.Tag == Tags.Player)
                RewardController.OnReciveExtraFuel += AddExtraFuel;
        }

        StartRoutine(ReportReady());
    }

    public void SetUpgrade(UpgradeId id, UpgradeValue? value, bool playEffect)
    {
        if (value is null)
            return;

        InitUpgrade(id, value);
        if (playEffect)
            PlayUpgradeEffect();
    }

    public void InitUpgrade(UpgradeId id, UpgradeValue value)
    {
        // An id without a case is ignored. A value of the wrong kind reads as 0, which the mass
        // setter skips but the motor's power takes over.
        switch (id)
        {
            case UpgradeId.Body: SetMassFactor(value.AsFloat()); break;
            case UpgradeId.Turbo: motor?.power = value.AsFloat(); break;
            case UpgradeId.Engine: SetEngine(value); break;
            case UpgradeId.Transmission: SetGears(value); break;
            case UpgradeId.Nitro: SetNitro(value.AsFloat()); break;
            case UpgradeId.Tires: SetFriction(value.AsFloat()); break;
            case UpgradeId.DriveType: SetDriveType((DriveType)value.AsByte()); break;
            case UpgradeId.Downforce: vehicleAssist?.downforce = value.AsFloat(); break;
            case UpgradeId.SuspensionHeight: stats?.RefreshSuspensionHeigh(value.AsFloat()); break;
            case UpgradeId.SuspensionCamberFront: stats?.RefreshSuspensionCamberFront(value.AsFloat()); break;
            case UpgradeId.SuspensionCamberRear: stats?.RefreshSuspensionCamberRear(value.AsFloat()); break;
        }
    }

    public void PlayUpgradeEffect()
    {
        // Without a sound the particles are left out too.
        if (!upgradeSound.Exists)
            return;

        upgradeParticles?.Create(Transform.Position, Quaternion.Identity);
        upgradeSound.Play();
    }

    /// <summary>
    /// Removing a handler that was never added does nothing, so cars without the player tag need no
    /// check.
    /// </summary>
    protected override void Destroyed() => RewardController.OnReciveExtraFuel -= AddExtraFuel;

    private IEnumerator<Wait> ReportReady()
    {
        yield return Wait.NextFrame;
        OnInitialized?.Invoke();
    }

    private void SetMassFactor(float factor)
    {
        if (factor <= 0)
            return;

        // Scaling from the starting mass keeps upgrades from compounding: 1000 at 1.2 gives 1200,
        // and then at 1.5 gives 1500, not 1800.
        weightCurrent = (weightStart ?? rb.Mass) * factor;
        StartRoutine(SetRbMass());
    }

    private IEnumerator<Wait> SetRbMass()
    {
        yield return Wait.PhysicsStep;
        // The mass goes first, so that the inertia and the driver are updated with the new one in
        // place.
        rb.Mass = weightCurrent;
        rb.ResetInertia();
        vehicleDriver.IfExists?.UpdateVehicleMass();
    }

    private void SetEngine(UpgradeValue value)
    {
        // Curve and inertia are taken together or not at all.
        if (!motor.Exists || value.AsCurveWithParams() is not ({ } curve, [float inertia, ..]))
            return;

        (motor.torqueCurve, motor.inertia) = (curve, inertia);
        motor.GetMaxRPM();
    }

    private void SetGears(UpgradeValue value)
    {
        if (!gearbox.Exists || value.AsFloatRange() is not ([float shiftDelay, float dividePower, ..], { } ratios))
            return;

        (gearbox.shiftDelay, gearbox.driveDividePower) = (shiftDelay, dividePower);
        gearbox.gears = [.. ratios.Select(ratio => new Gear { ratio = ratio })];
        // Must follow the assignment of the gears, or the ranges would be worked out for the old
        // ones.
        gearbox.CalculateRpmRanges();
    }

    private void SetNitro(float capacity)
    {
        if (!motor.Exists)
            return;

        // Sets the tank's size and also fills it.
        motor.maxBoost = motor.boost = capacity;
        boostOnePercent = capacity / 100;
    }

    private void SetDriveType(DriveType type)
    {
        if (!gearbox.Exists)
            return;

        gearbox.outputDrives = type switch { DriveType.AWD => AWD, DriveType.FWD => FWD, _ => RWD };
        // The newly chosen drives leave the wheels' friction to be set again from the cache;
        // before any tire value this does nothing.
        SetFriction(wheelForwardFrictionCache);
    }

    private void SetFriction(float friction)
    {
        wheelForwardFrictionCache = friction;
        foreach (var wheel in friction < 0 ? [] : wheels)
            wheel.forwardFriction = wheel.sidewaysFriction = friction;
    }

    // One award may overfill the tank; a full one gets nothing.
    private void AddExtraFuel(float percent)
    {
        // With a capacity of 150 one percent is 1.5, so an award of 20 adds 30: a tank at 149 ends
        // at 179.
        if (motor.Exists && motor.boost < motor.maxBoost)
            motor.boost += boostOnePercent * percent;
    }
}
