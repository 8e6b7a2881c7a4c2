namespace Crumple.Game;

/// <summary>
/// The police helicopter: a free body held up by a lift that fades with height, and steered by its <see cref="HeliSM"/>.
/// Only a hard contact brings it down. It steps before its state machine, which reads the distance it measures.
/// </summary>
[HookOrder(-1)]
public sealed class HelicopterController : Racer
{
    // The altitude hold lowers the engine force only from here up.
    private const float LowestHeldForce = 12f;

    /// <summary>A contact at a higher relative speed crashes it.</summary>
    public float breakForce = 25f;

    public required SoundSource HelicopterSound;
    public required HeliRotorController MainRotorController;
    public required HeliRotorController SubRotorController;
    public DetachablePart? mainRotor;
    public DetachablePart? subRotor;
    public ParticleEmitter? smoke;

    /// <summary>Torque per kilogram at full steering, and the rate at which it builds.</summary>
    public float TurnForce = 3f;

    /// <summary>Acceleration at full push.</summary>
    public float ForwardForce = 10f;

    /// <summary>Degrees of pitch at full push.</summary>
    public float ForwardTiltForce = 20f;

    /// <summary>Degrees of roll at full steering.</summary>
    public float TurnTiltForce = 30f;

    /// <summary>The world height at which the lift has faded out.</summary>
    public float EffectiveHeight = 100f;

    /// <summary>How far above the player's car it tries to fly.</summary>
    public float heightAtTarget = 3f;

    public float turnTiltForcePercent = 1.5f;
    public float minRotateToTargetDistance = 5f;

    /// <summary>The altitude hold: its step of engine force, its gains from position and velocity error, and their caps.</summary>
    public float liftValue = 1f, toVel = 2.5f, gain = 5f, maxVel = 5f, maxForce = 40f;

    /// <summary>1 while it flies, 0 once it has crashed.</summary>
    public float health = 1f;

    public HeliSM sm = null!;

    /// <summary>Steering in x, push in y.</summary>
    public Vector2 hMove;

    private Vector2 hTilt;
    private float hTurn;
    private float initialSmokeEmission;
    private bool mainRotorDetached;
    private bool subRotorDetached;

    /// <summary>Raised one frame after it has started.</summary>
    public event Action? OnInitialized;

    /// <summary>The lift as an acceleration. The rotors and the sound follow it.</summary>
    public float EngineForce
    {
        get;
        set
        {
            field = value;
            (MainRotorController.RotarSpeed, SubRotorController.RotarSpeed) = (value * 80f, value * 40f);
            HelicopterSound.Pitch = Maths.Clamp(value / 40f, 0f, 1.2f);
        }
    }

    public void SetLift(float delta) => EngineForce = MathF.Max(0f, EngineForce + delta);

    public void SetMove(float value) => hMove.Y = value;

    public void SetSteer(float value) => hMove.X = value;

    /// <summary>Moves the engine force one step towards the climb that would bring it above the player's car.</summary>
    public void KeepAltitude()
    {
        if (!target.Exists)
            return;

        var wanted = ((target.Position + Vector3.Up * heightAtTarget - tr.Position) * toVel).ClampLength(maxVel);
        var correction = ((wanted - rb.Velocity) * gain).ClampLength(maxForce);
        var liftGas = MathF.Sign(correction.Y - rb.Velocity.Y) * liftValue;
        SetLift(liftGas < 0f && EngineForce < LowestHeldForce ? 0f : liftGas);
    }

    public void RotateToTarget(Transform point)
    {
        if (!targetBody.Exists)
            return;

        var toPoint = (point.Position - tr.Position) with { Y = 0f };
        if (toPoint.Length() < minRotateToTargetDistance || Vector3.Dot(toPoint.Normalized, tr.Forward) >= 0.95f)
            SetSteer(0f);
        else
            SteerTowards(toPoint, 1f);
    }

    /// <summary>Steers by a fixed amount to the side on which a direction lies.</summary>
    public void SteerTowards(Vector3 direction, float amount)
    {
        var angle = Vector3.SignedAngle(direction, tr.Forward, Vector3.Up);
        if (angle != 0f)
            SetSteer(angle > 0f ? -amount : amount);
    }

    /// <summary>Goes on from getting ahead to facing the player, and from there to the chase.</summary>
    public void ChooseState()
    {
        if (sm.CurrentState is HeliAppear or HeliRotate)
            ChangeState(sm.CurrentState is HeliAppear ? HeliStates.RotateState : HeliStates.FollowState);
    }

    public void ChangeState(HeliStates state)
    {
        if (sm.StateFor(state) is { } next)
            sm.ChangeState(next);
    }

    /// <summary>A rotor that has been knocked off stays still.</summary>
    public void SetRotorsActive(bool active) =>
        (MainRotorController.IsEnabled, SubRotorController.IsEnabled) = (active && !mainRotorDetached, active && !subRotorDetached);

    public void DisableMainRotor() => (mainRotorDetached, health, MainRotorController.IsEnabled) = (true, 0f, false);

    public void DisableSubRotor() => (subRotorDetached, SubRotorController.IsEnabled) = (true, false);

    public override void Respawn(Vector3 position, Quaternion rotation)
    {
        PlaceAt(position, rotation);
        if (mainRotorDetached)
            mainRotor?.Reattach();
        if (subRotorDetached)
            subRotor?.Reattach();

        mainRotorDetached = subRotorDetached = false;
        (hTurn, hMove, hTilt, health) = (0f, Vector2.Zero, Vector2.Zero, 1f);
        Get<DamageBase>()?.Repair();
        smoke?.Play();
        ChangeState(HeliStates.AppearState);
    }

    public override void SetBrokenState()
    {
    }

    public override void SetBrokenState(VehicleBreakImpact impact)
    {
    }

    protected override void Wake()
    {
        base.Wake();
        sm = Require<HeliSM>();
    }

    protected override void Start()
    {
        base.Start();
        initialSmokeEmission = smoke?.Rate ?? 0f;
        VehicleParent.OnCarStarted += OnCarStarted;
        StartRoutine(SendEvent());
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        VehicleParent.OnCarStarted -= OnCarStarted;
    }

    protected override void PhysicsStep()
    {
        if (health > 0f)
        {
            rb.AddLocalForce(Vector3.Up * (EngineForce * (1f - Maths.Clamp01(tr.Position.Y / EffectiveHeight))), Push.Acceleration);
            MoveProcess();
            TiltProcess();
        }

        if (HasFallenBehind(PursuitRange))
            Deactivate();
    }

    protected override void FrameStep() => smoke?.Rate = Motor.SmokeRate(health, initialSmokeEmission);

    protected override void CollisionEntered(Collision collision)
    {
        if (health <= 0f || collision.RelativeVelocity.Length() <= breakForce)
            return;

        DisableMainRotor();
        ChangeState(HeliStates.CrashState);
        rb.AddExplosion(10f, rb.Position, radius: 2f, upwardModifier: 2f);
        mainRotor?.Detach(makeJoint: false);
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.Owner.Layer == Layers.Water)
            smoke?.Stop();
    }

    private void OnCarStarted()
    {
        if (health > 0f)
            ChangeState(HeliStates.AppearState);
    }

    private IEnumerator<Wait> SendEvent()
    {
        yield return Wait.NextFrame;
        OnInitialized?.Invoke();
    }

    // It turns less sharply the harder it pushes.
    private void MoveProcess()
    {
        var steering = hMove.X * Maths.Lerp(1f, turnTiltForcePercent - MathF.Abs(hMove.Y), hMove.Y);
        hTurn = Maths.Lerp(hTurn, TurnForce * steering, Clock.PhysicsStep * TurnForce);
        rb.AddLocalTorque(Vector3.Up * (hTurn * rb.Mass));
        rb.AddLocalForce(Vector3.Forward * MathF.Max(ForwardForce * hMove.Y, 0f), Push.Acceleration);
    }

    private void TiltProcess()
    {
        hTilt = Vector2.LerpClamped(hTilt, hMove * new Vector2(TurnTiltForce, ForwardTiltForce), Clock.PhysicsStep);
        tr.LocalEulerAngles = new(hTilt.Y, tr.LocalEulerAngles.Y, -hTilt.X);
    }
}
