namespace Kavrel;

/// <summary>Hands the steering input to hover wheels, less of it the faster the vehicle goes.</summary>
[HookOrder(VehicleOrder.Steering)]
public sealed class HoverSteer : Component
{
    public HoverWheel[] steeredWheels = [];
    public float steerRate = 1f;
    public float steerAmount;

    /// <summary>The share of the steering over forward speed.</summary>
    public Curve steerCurve = Curve.Linear((0f, 1f), (30f, 0.1f));

    public float steerCurveStretch = 1f;

    /// <summary>Turns this component's own object, as a steering wheel.</summary>
    public bool rotate;

    public float maxDegreesRotation;
    public float rotationOffset;

    private VehicleParent vp = null!;
    private float steerRot;

    protected override void Start() => vp = F.VehicleOf(this);

    protected override void PhysicsStep()
    {
        steerAmount = steerCurve.Evaluate(MathF.Abs(vp.localVelocity.Z / steerCurveStretch)) * vp.steerInput;
        foreach (var wheel in steeredWheels)
            wheel.steerRate = steerAmount * steerRate;
    }

    protected override void FrameStep()
    {
        if (!rotate)
            return;

        steerRot = Maths.Lerp(steerRot, steerAmount * maxDegreesRotation + rotationOffset, steerRate * 0.1f * Clock.Scale);
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = steerRot };
    }
}
