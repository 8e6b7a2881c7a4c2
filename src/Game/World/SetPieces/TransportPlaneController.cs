namespace Crumple.Game;

/// <summary>
/// The cargo plane at a finish. It rolls at the speed of the player's car, never slowing, and takes off so as to cross the finish
/// line at about the same height whatever that speed. When the car reaches its hold, a cut scene closes the ramp.
/// </summary>
public sealed class TransportPlaneController : TransportBase
{
    public const string CutScenePath = "CutScenes/PlaneClosed";
    public const string ClosingState = "plane-closing";

    /// <summary>The id of the reward region in the hold.</summary>
    public const int HoldRegion = 2;

    private const float MinTakeoffSpeed = 5f;

    /// <summary>True when the cut scene starts, false when it has played.</summary>
    public static Action<bool>? OnCutSceneStarted;

    /// <summary>Leaves the flight to the animator; there is then no cut scene either.</summary>
    public bool useAnim = true;

    /// <summary>From this far before the finish line on, it keeps its speed.</summary>
    public float stopIncSpeedDistance = 75f;

    /// <summary>Degrees by which the nose rises.</summary>
    public float takeoffAngel = 20f;

    /// <summary>The shares of the full rotation and of the full climb that it gains per second.</summary>
    public float takeoffRotationSpeed = 0.15f, takeoffVerticalSpeed = 0.15f;

    /// <summary>Speed gained per physics step while the car is slower.</summary>
    public float incSpeed = 0.01f;

    /// <summary>Seconds before the finish line at which the takeoff begins.</summary>
    public float takeoffLeadTime = 4.806152f;

    public float takeoffVerticalVelocityRef = 10f;
    public float verticalCompSmooth = 12f;

    /// <summary>The climb is scaled between these two factors over these two speeds.</summary>
    public float heightBoostAtVRef = 0.9f, heightBoostAtVMax = 1f, vRef = 31.21f, vMax = 50f;

    /// <summary>Below the first speed it copies the car's; from there to the second it eases towards it ever faster.</summary>
    public float xInterpStartSpeed = 40f, xInterpEndSpeed = 50f;

    public float xFollowSmooth = 3f;
    public bool takeoff;

    private Transform? finishLine;
    private Quaternion baseRotation;
    private Quaternion takeoffRotation;
    private float takeoffElapsed;
    private float takeoffVerticalVelocity;
    private bool stayAtSpeed;
    private bool cutSceneStarted;

    private float DistanceToFinish => (finishLine?.Position.X ?? float.PositiveInfinity) - rb.Position.X;

    /// <summary>The way covered in a time by a speed that grows from 0 at the rate <paramref name="sv"/> and then stays 1.</summary>
    public static float HeightFactor(float t, float sv) => t <= 1f / sv ? 0.5f * sv * t * t : t - 0.5f / sv;

    protected override void Enabled()
    {
        base.Enabled();
        if (!useAnim)
            CoinsRegion.OnReciveReward += OnRegionReached;
    }

    protected override void Disabled()
    {
        base.Disabled();
        CoinsRegion.OnReciveReward -= OnRegionReached;
    }

    protected override void Start()
    {
        finishLine = Scenes.FindByTag(Tags.FinishLine)?.Transform;
        anim?.IsEnabled = raceStarted;
    }

    protected override void PhysicsStep()
    {
        if (useAnim || !raceStarted || !playerRb.Exists)
            return;

        if (!stayAtSpeed)
            currentVelocity = Vector3.Right * MatchedSpeed(playerRb.Velocity.X);

        var speed = MathF.Abs(currentVelocity.X);
        if (!takeoff && speed >= MinTakeoffSpeed && DistanceToFinish / speed <= takeoffLeadTime)
            BeginTakeoff();
        if (takeoff)
            Climb(speed);
        Move();
    }

    protected override void FrameStep() => stayAtSpeed |= takeoff && DistanceToFinish < stopIncSpeedDistance;

    private static IEnumerator<Wait> WaitForClosing(Animator? closing)
    {
        while (closing.Exists && (closing.StateName != ClosingState || closing.NormalizedTime < 0.99f))
            yield return Wait.NextFrame;
        OnCutSceneStarted?.Invoke(false);
    }

    private float MatchedSpeed(float carSpeed)
    {
        if (carSpeed < currentVelocity.X)
            return currentVelocity.X + incSpeed;

        var easing = Maths.InverseLerp(xInterpStartSpeed, xInterpEndSpeed, MathF.Abs(carSpeed));
        return easing == 0f ? carSpeed : Maths.Lerp(currentVelocity.X, carSpeed, easing * (1f - MathF.Exp(-xFollowSmooth * Clock.PhysicsStep)));
    }

    private void BeginTakeoff()
    {
        baseRotation = rb.Rotation;
        takeoffRotation = Quaternion.Euler(baseRotation.EulerAngles - Vector3.UnitX * takeoffAngel);
        (takeoff, takeoffVerticalVelocity) = (true, takeoffVerticalVelocityRef);
    }

    // A takeoff that will last longer than planned climbs more slowly, and a shorter one faster.
    private void Climb(float speed)
    {
        takeoffElapsed += Clock.PhysicsStep;
        var foreseen = takeoffElapsed + (speed > 0.01f ? MathF.Max(DistanceToFinish, 0f) / speed : 999f);
        var boost = Maths.Lerp(heightBoostAtVRef, heightBoostAtVMax, Maths.InverseLerp(vRef, vMax, speed));
        var correction = HeightFactor(takeoffLeadTime, takeoffVerticalSpeed) / MathF.Max(HeightFactor(foreseen, takeoffVerticalSpeed), 1e-4f);
        var wanted = Maths.Clamp(correction * takeoffVerticalVelocityRef * boost, 2f, 30f);

        takeoffVerticalVelocity = Maths.Lerp(takeoffVerticalVelocity, wanted, Clock.PhysicsStep * verticalCompSmooth);
        currentVelocity.Y = Maths.Clamp01(takeoffElapsed * takeoffVerticalSpeed) * takeoffVerticalVelocity;
        rb.RotateTo(Quaternion.LerpClamped(baseRotation, takeoffRotation, takeoffElapsed * takeoffRotationSpeed));
    }

    private void OnRegionReached(int id, int amount)
    {
        if (id != HoldRegion || cutSceneStarted)
            return;

        cutSceneStarted = true;
        OnCutSceneStarted?.Invoke(true);
        var cutScene = Resources.Load<Template>(CutScenePath)?.Create();
        anim?.IsEnabled = false;
        playerRb.IfExists?.IsKinematic = true;
        StartRoutine(WaitForClosing(cutScene?.GetInChildren<Animator>()));
    }
}
