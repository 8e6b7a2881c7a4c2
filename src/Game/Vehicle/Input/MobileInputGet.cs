using DailyEventsGame;

namespace Crumple.Game;

/// <summary>
/// The player's controls. From the first move on the car is at full throttle and on nitro; the player only steers, by swiping or
/// with the keys. A swipe of a pixel is full lock, which stays until <see cref="VehicleInputAssist"/> takes over.
/// </summary>
[HookOrder(VehicleOrder.Input)]
public sealed class MobileInputGet : Component
{
    /// <summary>The on-screen controls; the hub's in a level. Without them the component does nothing.</summary>
    public MobileInput? setter;

    /// <summary>Whether the player steered in the last physics step.</summary>
    public bool userInput = true;

    public bool startMoving;
    public float accelInput = 1f;
    public float inputCurrentValue;

    /// <summary>How fast held keys turn the cockpit wheel, and the seconds it takes to get that fast.</summary>
    public float maxSpeed = 50f;

    /// <inheritdoc cref="maxSpeed"/>
    public float smoothTime = 0.5f;

    private readonly PlayerControls playerControls = new();
    private VehicleParent vp = null!;
    private SteeringWheel? wheel3D;
    private bool tutorial = true;
    private bool keyPressed;
    private float currentSpeed;
    private float velocity;
    private float lastInputDirection;

    /// <summary>The first move of a run, and the first physics step of every respawned car.</summary>
    public static event Action? OnBeginMoving;

    public void BeginMoving()
    {
        startMoving = true;
        Get<VehicleMovementProgressReporter>()?.IsEnabled = true;
        OnBeginMoving?.Invoke();
    }

    protected override void Enabled()
    {
        playerControls.Enable();
        SteeringWheel.OnInstantiated += BindWheel;
        TurboForce.OnTurboForceOver += GiveUpControl;
        CanvasGlobal.OnRestartButtonPressStarted += GiveUpControl;
    }

    protected override void Disabled()
    {
        playerControls.Disable();
        SteeringWheel.OnInstantiated -= BindWheel;
        TurboForce.OnTurboForceOver -= GiveUpControl;
        CanvasGlobal.OnRestartButtonPressStarted -= GiveUpControl;
    }

    protected override void Start()
    {
        vp = Require<VehicleParent>();
        setter = CanvasGlobal.current.IfExists?.mobileInput ?? setter;
    }

    protected override void PhysicsStep()
    {
        if (!setter.Exists)
            return;

        if (startMoving)
        {
            HoldThrottle();
            Steer();
            if (wheel3D.Exists)
                TurnCockpitWheel(wheel3D);
        }
        else if (CanvasGlobal.gameState == GameState.Game || setter.accel > 0f)
        {
            BeginMoving();
        }
    }

    private void BindWheel(SteeringWheel wheel) => wheel3D = wheel;

    private void GiveUpControl() => setter = null;

    private void HoldThrottle()
    {
        if (vp.groundedWheels == 0)
        {
            vp.SetBoost(false);
            return;
        }

        vp.SetAccel(accelInput);
        if (accelInput >= 0.95f)
            vp.SetBoost(true);
    }

    private void Steer()
    {
        // A vertical swipe acts as on the rim of a wheel: up on the right half turns left.
        var swipe = playerControls.Player.SwipeInput.ReadValue();
        var onRightHalf = Input.PointerPosition.X >= Screen.Width / 2;
        inputCurrentValue = MathF.Abs(swipe.X) > MathF.Abs(swipe.Y) ? swipe.X : onRightHalf ? -swipe.Y : swipe.Y;

        userInput = MathF.Abs(inputCurrentValue) >= 1f;
        if (!userInput)
            return;

        vp.SetSteer(inputCurrentValue);
        if (tutorial)
            CanvasHUD.current.IfExists?.DisableTutorial();
        tutorial = false;
    }

    private void TurnCockpitWheel(SteeringWheel wheel)
    {
        if (Input.PointerHeld)
        {
            wheel.MoveWheel(inputCurrentValue);
        }
        else if (Input.AnyKeyHeld)
        {
            keyPressed = true;
            FollowKeys();
            wheel.MoveWheel(currentSpeed);
        }
        else
        {
            // The speed outlasts one step without a key, which bridges the change from one key to the other.
            if (!keyPressed)
                currentSpeed = velocity = lastInputDirection = 0f;
            keyPressed = false;
            wheel.RelaseWheel();
        }
    }

    private void FollowKeys()
    {
        if (inputCurrentValue == 0f)
            return;

        if (inputCurrentValue * lastInputDirection < 0f)
            (currentSpeed, velocity) = (-currentSpeed, 0f);
        else
            currentSpeed = Maths.SmoothDamp(currentSpeed, inputCurrentValue * maxSpeed, ref velocity, smoothTime, Clock.PhysicsStep);
        lastInputDirection = inputCurrentValue;
    }
}
