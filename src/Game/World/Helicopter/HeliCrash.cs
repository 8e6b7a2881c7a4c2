/*
 * Entering the state cuts the engine and picks a scenario from the body's spin at that moment. The
 * choice is stored as Tumble, a local axis times a strength, which FixedTick applies as a torque
 * that fades to nothing over two seconds. After that the body is left to its own motion.
 */
namespace Crumple.Game;

public enum CrashScenario
{
    DeadFall = 0,
    NoseDive = 1,
    YawSpin = 2,
    SideRoll = 3,
}

/// <summary>Falls without power, in a fading tumble about the axis it was spinning about most.</summary>
public sealed class HeliCrash(HelicopterController controller) : RacerState<HelicopterController>(controller)
{
    private const float TorqueDuration = 2f;
    private const float TorqueAcceleration = 30f;
    private const float MinStrength = 0.25f;
    private const float MaxStrength = 1.5f;

    private float timer;

    public CrashScenario Scenario { get; private set; }

    /// <summary>The local axis of the tumble, times its strength.</summary>
    public Vector3 Tumble { get; private set; }

    public override void Enter()
    {
        Controller.SetMove(0f);
        (Controller.EngineForce, timer) = (0f, 0f);
        // The spin is turned into local axes because the torque is applied in local axes too.
        SelectScenario(Controller.tr.DirectionToLocal(Body.AngularVelocity));
    }

    /// <summary>
    /// The largest component picks the axis and its sign the direction, while the full length gives
    /// the strength. A spin of (0.2, -0.9, 0.3) has length 0.97, so it becomes a YawSpin with a
    /// Tumble of (0, -0.97, 0). On a tie X goes before Y, and Y before Z.
    /// </summary>
    public void SelectScenario(Vector3 localAngularVelocity)
    {
        var (spin, size) = (localAngularVelocity, Vector3.Abs(localAngularVelocity));
        var strength = Maths.Clamp(spin.Length(), MinStrength, MaxStrength);
        if (spin.Length() < 0.1f)
        {
            // With hardly any spin to follow, seven in ten fall without torque and the rest nose
            // over at the least strength.
            var drops = Rng.Value < 0.7f;
            SetScenario(drops ? CrashScenario.DeadFall : CrashScenario.NoseDive, Vector3.UnitX, drops ? 0f : MinStrength);
        }
        else if (size.X >= size.Y && size.X >= size.Z)
        {
            SetScenario(CrashScenario.NoseDive, Vector3.UnitX * Maths.Sign(spin.X), strength);
        }
        else if (size.Y >= size.Z)
        {
            SetScenario(CrashScenario.YawSpin, Vector3.UnitY * Maths.Sign(spin.Y), strength);
        }
        else
        {
            SetScenario(CrashScenario.SideRoll, Vector3.UnitZ * Maths.Sign(spin.Z), strength);
        }
    }

    public void SetScenario(CrashScenario value, Vector3 torqueAxis, float strength) =>
        (Scenario, Tumble) = (value, torqueAxis * MathF.Max(strength, 0f));

    public override void FixedTick()
    {
        timer += Clock.PhysicsStep;
        // At the top strength of 1.5 the acceleration starts near 45 and is down to 22.5 after one
        // second.
        if (timer < TorqueDuration)
            Body.AddLocalTorque(Tumble * (TorqueAcceleration * (1f - timer / TorqueDuration)), Push.Acceleration);
    }

    public override void Exit() => Controller.SetMove(0f);
}
