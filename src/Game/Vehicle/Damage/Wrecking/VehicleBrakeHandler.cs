/*
 * Turns collisions into damage, and damage into loose wheels and finally a wreck. ProcessCollision
 * takes a hit by the player, or by anything else while the window opened by the player's last hit
 * is running. ImpactOf works out the damage, and TakeImpact subtracts it, may detach wheels near
 * the contact and calls Break once no hit points are left. A static list and static events let
 * listeners follow the enabled handlers. A break lasts until Repair.
 */
namespace Crumple.Game;

/// <summary>The hit points of a police car or a rival. Only the player can start the damage, and only on screen.</summary>
public sealed class VehicleBrakeHandler : Component
{
    /// <summary>
    /// ActiveHandlers exposes this very list, so enabling or disabling a handler inside a loop over
    /// it makes the loop throw.
    /// </summary>
    private static readonly List<VehicleBrakeHandler> active = [];

    /// <summary>Without settings the handler takes part in nothing.</summary>
    public VehicleBrakeSettings? settings;

    /// <summary>By default every wheel of the car.</summary>
    public List<Wheel>? wheels;

    /// <summary>Stopped while the car is a wreck.</summary>
    public List<EffectOnVisibleBase> effectOnVisible = [];

    /// <summary>
    /// In the car's space and matched to wheels by index, so a blow is judged by where a wheel was
    /// when Init measured it.
    /// </summary>
    private Vector3[]? wheelLocalPositions;
    private Body? playerBody;
    private float breakWindowEndTime;
    /// <summary>
    /// Negative infinity lets the first blow pass the cooldown at any clock time.
    /// </summary>
    private float lastDamageTime = float.NegativeInfinity;
    private bool isBroken;

    public static event Action<VehicleBrakeHandler>? BecameAvailable;
    public static event Action<VehicleBrakeHandler>? HpChanged;
    public static event Action<VehicleBrakeHandler>? BecameUnavailable;

    public static IReadOnlyList<VehicleBrakeHandler> ActiveHandlers => active;

    public float CurrentHp { get; private set; }
    public float MaxHp => settings?.MaxHp ?? 0f;
    public float HpNormalized => MaxHp > 0f ? CurrentHp / MaxHp : 0f;
    public bool IsBreakWindowActive => Clock.Time < breakWindowEndTime;
    public bool ShouldShowHp => IsRunning && CurrentHp > 0f;

    /// <summary>Measures where the wheels are and has them prepare their loose copies.</summary>
    public void Init()
    {
        if (wheels is not { Count: > 0 })
            wheels = [.. GetAllInChildren<Wheel>()];

        // A missing wheel still gets an entry, which keeps the two lists in step.
        wheelLocalPositions = [.. wheels.Select(wheel => wheel.Exists ? Transform.PointToLocal(wheel.Transform.Position) : Vector3.Zero)];
        wheels.ForEach(wheel => wheel.IfExists?.CreateDetachedWheel());
    }

    public void ProcessCollision(Collision collision)
    {
        // A car without a VehicleCullingTarget yields null here, so it takes no damage at all.
        if (settings is null || isBroken || Get<VehicleCullingTarget>()?.IsAnyRendererVisible() != true)
            return;

        if (collision.OtherBody?.Owner.Tag == Tags.Player)
        {
            // The window opens before the impact is measured, so even a touch too soft to hurt
            // lets other things damage the car for a while.
            playerBody = collision.OtherBody;
            breakWindowEndTime = Clock.Time + settings.BreakWindowDuration;
            HpChanged?.Invoke(this);
        }
        else if (!IsBreakWindowActive)
        {
            return;
        }

        // Only TakeImpact sets lastDamageTime, so a harmless contact does not start the cooldown.
        if (Clock.Time >= lastDamageTime + settings.DamageCooldown && ImpactOf(collision, settings) is { Damage: > 0f } impact)
            TakeImpact(impact, settings);
    }

    /// <summary>Writes the car off without breaking it: nobody is told, and it no longer counts for tasks.</summary>
    public void DriverLost()
    {
        // The block makes TryBreak answer false, which keeps a later blow at 0 hit points from
        // reaching Break.
        Get<WorldObjectIdentity>()?.BlockBreak();
        StopEffects(true);
        CurrentHp = 0f;
        HpChanged?.Invoke(this);
    }

    /// <summary>
    /// With restoreHp false the hit points stay as they are, while the break, the block and the
    /// window are still cleared.
    /// </summary>
    public void Repair(bool restoreHp)
    {
        if (restoreHp)
            CurrentHp = MaxHp;

        (breakWindowEndTime, lastDamageTime, isBroken) = (0f, float.NegativeInfinity, false);
        Get<WorldObjectIdentity>()?.Repair();
        HpChanged?.Invoke(this);
        if (wheels is null)
            return;

        wheels.ForEach(wheel => wheel.IfExists?.Reattach());
        StopEffects(false);
    }

    protected override void Wake()
    {
        // Enabled picks its event through ShouldShowHp, which needs these hit points.
        CurrentHp = MaxHp;
        if (settings is null)
            IsEnabled = false;
    }

    protected override void Enabled()
    {
        active.Add(this);
        (ShouldShowHp ? BecameAvailable : BecameUnavailable)?.Invoke(this);
    }

    protected override void Start()
    {
        // With a VehicleModify nothing is measured here; DetachWheelsNear calls Init itself if the
        // positions are missing or differ from the wheels in number.
        if (Get<VehicleModify>() is null)
            Init();
    }

    protected override void Disabled()
    {
        active.Remove(this);
        BecameUnavailable?.Invoke(this);
    }

    /// <summary>
    /// Null means no damage: no body, no contact, no direction or too little speed. Only the first
    /// contact is used.
    /// </summary>
    private VehicleBreakImpact? ImpactOf(Collision collision, VehicleBrakeSettings rules)
    {
        if (Get<Body>() is not { } body || collision.Contacts.Count == 0)
            return null;

        Vector3 point = collision.Contacts[0].Point;
        Vector3 direction = body.WorldCentreOfMass - (collision.OtherBody?.WorldCentreOfMass ?? point);
        float speed = collision.RelativeVelocity.Length();
        if (direction == Vector3.Zero || speed <= rules.MinDamageImpactSpeed)
            return null;

        float fullDamageMass = MathF.Max(body.Mass, 0.01f) * MathF.Max(rules.FullDamageMassRatio, 0.01f);
        // Something without a body counts as heavy enough for full damage.
        float massFactor = collision.OtherBody is { } other ? Maths.Clamp01(other.Mass / fullDamageMass) : 1f;
        // At the default settings a hitter of half the car's mass at 13 m/s does 0.5 * (13 - 3) *
        // 5 = 25 damage, a share of 0.25.
        float damage = massFactor * (speed - rules.MinDamageImpactSpeed) * rules.DamagePerImpactSpeed;
        float share = MaxHp > 0f ? Maths.Clamp01(damage / MaxHp) : 0f;
        return new VehicleBreakImpact(point, direction.Normalized, speed, massFactor, damage, share);
    }

    private void TakeImpact(VehicleBreakImpact impact, VehicleBrakeSettings rules)
    {
        CurrentHp = MathF.Max(CurrentHp - impact.Damage, 0f);
        lastDamageTime = Clock.Time;
        HpChanged?.Invoke(this);
        if (impact.Damage >= rules.WheelBreakImpactForce)
            DetachWheelsNear(impact.Point, rules.WheelBreakDistance);

        // A car held back here stays at 0 hit points unbroken, and the next damaging blow tries
        // again. With a tolerance of 3 and the player at x = 50, a car at 46 is spared and one at
        // 47 can break.
        if (CurrentHp > 0f || !playerBody.Exists || Transform.Position.X < playerBody.Position.X - rules.BreakBehindPlayerTolerance)
            return;

        // A car without an identity may break too, as null is not false. isBroken is read after
        // TryBreak because listeners to Broken run inside that call.
        if (Get<WorldObjectIdentity>()?.TryBreak(impact.Point) != false && !isBroken)
            Break(impact);
    }

    private void DetachWheelsNear(Vector3 point, float distance)
    {
        if (wheels is null || wheelLocalPositions?.Length != wheels.Count)
            Init();

        Vector3 local = Transform.PointToLocal(point);
        foreach (var (wheel, position) in wheels!.Zip(wheelLocalPositions!))
        {
            // Both points are in the car's space, and squares are compared to spare the root: 2.5
            // m becomes 6.25.
            if (wheel.Exists && wheel.connected && Vector3.DistanceSquared(position, local) <= distance * distance)
                wheel.Detach();
        }
    }

    /// <summary>
    /// The state is set before the event, so listeners already see a broken car with 0 hit points.
    /// </summary>
    private void Break(VehicleBreakImpact impact)
    {
        (breakWindowEndTime, CurrentHp, isBroken) = (0f, 0f, true);
        HpChanged?.Invoke(this);
        StopEffects(true);
        Get<IRacer>()?.SetBrokenState(impact);
    }

    private void StopEffects(bool stop) => effectOnVisible.ForEach(effect => effect.IfExists?.SetStop(stop));
}
