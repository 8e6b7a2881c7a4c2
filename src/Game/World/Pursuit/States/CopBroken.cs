/*
 * Enter turns a waiting impact, if there is one, into a side, a strength and a damage level, picks
 * a scenario by speed, draws a Wreck of random numbers for it and throws the body once. FixedTick
 * then only works the inputs: it goes to full brake after a delay or, in a fishtail, along a ramp
 * while the steering swaps sides. Exit must follow Enter, because it writes back the mass and spin
 * limit saved there. Nothing here leaves the state by itself.
 */
namespace Crumple.Game;

/// <summary>How a broken car loses control.</summary>
public enum BrokenScenario
{
    SpinOut = 0,
    BarrelRoll = 1,
    Fishtail = 2,
    DeadSlide = 3,
}

/// <summary>Throws the car into a random wreck and brakes it. It is made light meanwhile, so that the player can shove it aside.</summary>
public sealed class CopBroken(CopController controller) : CopState(controller)
{
    private const float BarrelRollMinSpeed = 6f;
    private const float FishtailDuration = 1.2f;
    private const float MinImpactFactor = 0.35f;
    private const float ImpactRandomVariation = 0.1f;

    private Wreck wreck;
    private float steerDirection;
    private float stateTime;
    private float steerSwitchTime;
    private float initialMass;
    private float initialMaxAngularVelocity;

    public BrokenScenario Scenario { get; private set; }

    /// <summary>
    /// One roll from 0 to 99 is split by speed. At 6 or more, 0–29 gives a barrel roll, 30–59 a
    /// spin, 60–84 a fishtail and the rest a slide. Below 6 a barrel roll cannot come up, and the
    /// cuts are 45 and 75.
    /// </summary>
    public static BrokenScenario SelectScenario(float speed) => (speed >= BarrelRollMinSpeed, Rng.Range(0, 100)) switch
    {
        (true, < 30) => BrokenScenario.BarrelRoll,
        (true, < 60) or (false, < 45) => BrokenScenario.SpinOut,
        (true, < 85) or (false, < 75) => BrokenScenario.Fishtail,
        _ => BrokenScenario.DeadSlide,
    };

    /// <summary>One of the values from min to max at the given step, both ends included.</summary>
    public static float RandomStepped(float min, float max, float step) =>
        min + step * Rng.Range(0, (int)Math.Round((max - min) / (double)step) + 1);

    public override void Enter()
    {
        // Without a recorded impact the throw has full impulse but a middling side push.
        var (impulse, damage, lateral) = (1f, 0.5f, 0f);
        if (Controller.TryConsumeBreakImpact(out var impact))
        {
            damage = Maths.Clamp01(impact.NormalizedDamage);
            // Damage 0.5 gives a factor of 0.675, which the random spread takes to between about
            // 0.61 and 0.74. Even at damage 0 about a third of the throw remains.
            impulse = Rng.Range(1f - ImpactRandomVariation, 1f + ImpactRandomVariation) * Maths.Lerp(MinImpactFactor, 1f, damage);
            lateral = Vector3.Dot(impact.Direction, Controller.tr.Right);
        }

        // An impact with little sideways part, or none recorded, names no clear side, so a coin
        // toss picks one. A zero here would cancel the side push, the spin and the steering.
        steerDirection = MathF.Abs(lateral) > 0.1f ? Maths.Sign(lateral) : Rng.Value < 0.5f ? -1f : 1f;
        (stateTime, initialMass, initialMaxAngularVelocity) = (0f, Body.Mass, Body.MaxAngularVelocity);
        Scenario = SelectScenario(Body.Velocity.Length());
        Body.Mass = initialMass / 3f;

        // Scaled by damage alone, not by impulse: a draw of 2 becomes 0.5 at damage 0 and 1.25 at
        // damage 0.5.
        var sidePush = RandomStepped(1f, 3f, 0.5f) * Maths.Lerp(0.25f, 1f, damage);
        wreck = DrawWreck(Scenario);
        steerSwitchTime = Scenario == BrokenScenario.Fishtail ? NextSteerInterval() : 0f;
        Throw(sidePush, impulse);
        Drive(wreck.Brake, wreck.Steer);
    }

    public override void FixedTick()
    {
        stateTime += Clock.PhysicsStep;
        if (Scenario != BrokenScenario.Fishtail)
            Drive(stateTime < wreck.BrakeDelay ? wreck.Brake : 1f, wreck.Steer);
        else if (stateTime >= FishtailDuration)
            Drive(brake: 1f, steer: 0f);
        else
            Fishtail();
    }

    public override void Exit()
    {
        // CopFollow and CopFollowFinish never set the brake, so a full brake left on here would
        // hold them back.
        Car.SetSteer(0f);
        Car.SetBrake(0f);
        (Body.Mass, Body.MaxAngularVelocity) = (initialMass, initialMaxAngularVelocity);
    }

    /// <summary>
    /// Gives 0.2, 0.25, 0.3 or 0.35 seconds.
    /// </summary>
    private static float NextSteerInterval() => RandomStepped(0.2f, 0.35f, 0.05f);

    private static Wreck DrawWreck(BrokenScenario scenario) => scenario switch
    {
        BrokenScenario.SpinOut => new(Steer: 1f, Brake: 0.1f)
        {
            UpPush = RandomStepped(0.25f, 0.75f, 0.25f),
            YawSpin = RandomStepped(5f, 8f, 0.5f),
            MaxSpin = RandomStepped(10f, 13f, 1f),
            BrakeDelay = RandomStepped(0.5f, 0.9f, 0.1f),
        },
        BrokenScenario.BarrelRoll => new(Steer: 0.5f, Brake: 0f)
        {
            UpPush = RandomStepped(2f, 3f, 0.25f),
            RollSpin = RandomStepped(6f, 9f, 0.5f),
            MaxSpin = RandomStepped(12f, 16f, 1f),
            BrakeDelay = RandomStepped(0.7f, 1.1f, 0.1f),
        },
        BrokenScenario.Fishtail => new(Steer: 1f, Brake: 0f)
        {
            UpPush = RandomStepped(0f, 0.5f, 0.25f),
            YawSpin = RandomStepped(0.5f, 1.5f, 0.5f),
            MaxSpin = RandomStepped(6f, 8f, 1f),
        },
        _ => new(Steer: 0.35f, Brake: 0.4f)
        {
            YawSpin = RandomStepped(0f, 1f, 0.5f),
            MaxSpin = RandomStepped(4f, 6f, 1f),
            BrakeDelay = RandomStepped(0.2f, 0.5f, 0.1f),
        },
    };

    private void Throw(float sidePush, float impulse)
    {
        // Must come before the spin is set, because the clamp below reads this limit.
        Body.MaxAngularVelocity = impulse * wreck.MaxSpin;
        Body.AddLocalForce(new(steerDirection * sidePush, impulse * wreck.UpPush, 0f), Push.VelocityChange);
        var spin = new Vector3(0f, wreck.YawSpin, -wreck.RollSpin) * (steerDirection * impulse);
        Body.AngularVelocity = Controller.tr.DirectionToWorld(spin).ClampLength(Body.MaxAngularVelocity);
    }

    private void Fishtail()
    {
        steerSwitchTime -= Clock.PhysicsStep;
        if (steerSwitchTime <= 0f)
            (steerDirection, steerSwitchTime) = (-steerDirection, NextSteerInterval());
        // The brake grows with time, so 0.6 seconds in it stands at 0.5.
        Drive(stateTime / FishtailDuration, wreck.Steer);
    }

    private void Drive(float brake, float steer)
    {
        Car.SetAccel(0f);
        Car.SetBrake(brake);
        Car.SetSteer(steer * steerDirection);
    }

    private readonly record struct Wreck(
        float Steer, float Brake, float UpPush = 0f, float YawSpin = 0f, float RollSpin = 0f, float MaxSpin = 0f, float BrakeDelay = 0f);
}
