namespace Kavrel;

/// <summary>Turns the steering input into an angle on each steered suspension, less of it the faster the vehicle goes.</summary>
[HookOrder(VehicleOrder.Steering)]
public sealed class SteeringControl : Component
{
    public Suspension[] steeredWheels = [];

    /// <summary>The share of the remaining angle covered in a hundredth of a second.</summary>
    public float steerRate = 0.1f;

    /// <summary>The share of the steering over forward speed.</summary>
    public Curve steerCurve = Curve.Linear((0f, 1f), (30f, 0.1f));

    public bool limitSteer = true;
    public float steerCurveStretch = 1f;
    public bool applyInReverse = true;

    /// <summary>The input after the speed limit.</summary>
    public float steerAmount;

    /// <summary>Turns this component's own object, as a steering wheel.</summary>
    public bool rotate;

    public float maxDegreesRotation;
    public float rotationOffset;

    /// <summary>The cockpit steering wheel of the player's car.</summary>
    public Transform? wheelVisual;

    /// <summary>While off, the wheels keep their angle: a car out of view cannot steer.</summary>
    public bool isVisible = true;

    private VehicleParent vp = null!;
    private float steerRot;

    public void SetVisible(bool visible) => isVisible = visible;

    protected override void Start()
    {
        vp = F.VehicleOf(this);
        steerRot = rotationOffset;
    }

    protected override void PhysicsStep()
    {
        var speed = vp.localVelocity.Z / steerCurveStretch;
        steerAmount = vp.steerInput * (limitSteer ? steerCurve.Evaluate(applyInReverse ? MathF.Abs(speed) : speed) : 1f);
        if (!isVisible)
            return;

        foreach (var suspension in steeredWheels)
        {
            var wanted = suspension.steerEnabled ? steerAmount * suspension.steerFactor : 0f;
            suspension.steerAngle = Maths.Lerp(suspension.steerAngle, suspension.steerInverted ? -wanted
                : wanted, steerRate * TimeMaster.Ticks);
        }
    }

    protected override void FrameStep()
    {
        if (!rotate || !isVisible)
            return;

        steerRot = Maths.Lerp(steerRot, steerAmount * maxDegreesRotation + rotationOffset, steerRate * Clock.Scale);
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = -steerRot };
    }
}
