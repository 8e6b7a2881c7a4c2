/*
 * Watches one car and raises OnComplete when its run is over. Arm waits until the car is fast
 * enough and then opens the checks in PhysicsStep through startCheck. Each cause of an end goes
 * through StartGameOverLoop, which lets only the first one pass, and GameOverAfter reports it
 * after the delay. Reaching the finish ends nothing by itself: it sets the outcome and shortens
 * the stall time, so that coming to rest soon closes the run.
 */
namespace Crumple.Game;

/// <summary>On the player's car: notices a stall, a drive back, a fall, water or a lost driver, and reports the end once per car.</summary>
public sealed class VehicleGameOver : Component
{
    private const float ArmingSpeed = 5;
    private const float StallSpeed = 2;
    private const float DriveBackLimit = 20;

    public Motor? engine;

    /// <summary>Seconds of stall that end a run before the finish.</summary>
    public float bustedTimeCap = 2;

    /// <summary>Seconds of stall that end a run after the finish.</summary>
    public float winTimeCap = 0.1f;

    public float driverLostGameOverDelay = 4;
    public float bustedGameOverDelay;
    public float fallLimit = -30;

    private VehicleParent? vp;
    private float selectedTimeCap;
    private float currentTimeCap;
    private bool gameOverSend;
    private bool startCheck;
    private float lastXPos;
    private bool win;
    private bool disableBackRespawnTest;
    private bool ending;

    /// <summary>With whether the finish was reached, and a delay that is always 0.</summary>
    public static event Action<bool, float>? OnComplete;

    /// <summary>With the seconds until <see cref="OnComplete"/> follows.</summary>
    public static event Action<float>? OnDriverLost;

    public void DriverLost()
    {
        startCheck = false;
        // Listeners hear this even when another end is already under way; StartGameOverLoop then
        // ignores the call.
        OnDriverLost?.Invoke(driverLostGameOverDelay);
        StartGameOverLoop(driverLostGameOverDelay);
    }

    protected override void Enabled()
    {
        CanvasHUD.OnRestartPress += ForgetOutcome;
        MobileInputGet.OnBeginMoving += Arm;
        WorldEventsReciverPlayer.OnReciveReward += OnFinishReached;
    }

    protected override void Disabled()
    {
        CanvasHUD.OnRestartPress -= ForgetOutcome;
        MobileInputGet.OnBeginMoving -= Arm;
        WorldEventsReciverPlayer.OnReciveReward -= OnFinishReached;
    }

    protected override void Start()
    {
        vp = Get<VehicleParent>();
        selectedTimeCap = bustedTimeCap;
    }

    protected override void PhysicsStep()
    {
        if (!startCheck || !vp.Exists)
            return;

        if (vp.velMag < StallSpeed)
        {
            // Stopping at exactly 0 is what makes the equality test below reliable. With a cap of
            // 0.1 and steps of 0.02, about five slow steps end the run.
            currentTimeCap = MathF.Max(0, currentTimeCap - Clock.PhysicsStep);
            if (currentTimeCap == 0)
                StartGameOverLoop(bustedGameOverDelay);
            return;
        }

        // One step at speed refills the whole time, so only an unbroken stall counts.
        currentTimeCap = selectedTimeCap;
        var position = Transform.Position;
        // lastXPos holds the furthest X reached. With 150 reached and a limit of 20, the run ends
        // below 130.
        if (position.X > lastXPos)
            lastXPos = position.X;
        else if (!disableBackRespawnTest && position.X < lastXPos - DriveBackLimit)
            StartGameOverLoop(bustedGameOverDelay);

        if (position.Y < fallLimit)
            StartGameOverLoop(0);
    }

    protected override void TriggerEntered(Collider other)
    {
        if (gameOverSend)
            return;
        // Water does not ask for startCheck, so it ends the run of a car that was never armed too.
        if (other.Owner.Layer == Layers.Water)
            StartGameOverLoop(driverLostGameOverDelay);
        if (other.Owner.Tag == Tags.RespawnDisable)
            disableBackRespawnTest = true;
    }

    protected override void TriggerExited(Collider other)
    {
        if (other.Owner.Tag == Tags.RespawnDisable)
            disableBackRespawnTest = false;
    }

    private void Arm() => StartRoutine(ArmOnceMoving());

    private IEnumerator<Wait> ArmOnceMoving()
    {
        yield return Wait.EndOfFrame;
        // Arming at 5, well above the stall speed of 2, keeps a car that is just setting off from
        // being counted as stalled.
        yield return Wait.Until(() => vp.Exists && vp.velMag >= ArmingSpeed);
        startCheck = true;
        currentTimeCap = bustedTimeCap;
        lastXPos = Transform.Position.X;
    }

    private void StartGameOverLoop(float delay)
    {
        if (ending)
            return;
        startCheck = false;
        ending = true;
        engine.IfExists?.StopIgnition();
        StartRoutine(GameOverAfter(delay));
    }

    private IEnumerator<Wait> GameOverAfter(float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        if (gameOverSend)
            yield break;

        gameOverSend = true;
        startCheck = false;
        currentTimeCap = bustedTimeCap;
        // The outcome is read after the delay, so a finish reached while waiting still counts as a
        // win.
        OnComplete?.Invoke(win, 0);
    }

    private void OnFinishReached(int regionId)
    {
        win = true;
        // Takes effect at the next step at stall speed or above, since only there is the running
        // time refilled from it.
        selectedTimeCap = winTimeCap;
    }

    private void ForgetOutcome()
    {
        // The ending flag is left set, so a car whose end has begun cannot start a second one.
        gameOverSend = win = false;
        selectedTimeCap = bustedTimeCap;
    }
}
