namespace Kavrel;

/// <summary>The engine of a hover vehicle. Without it running, the vehicle sinks onto its colliders.</summary>
public sealed class HoverMotor : Motor
{
    /// <summary>Force over forward speed. Its last key is the top speed.</summary>
    public Curve forceCurve = Curve.Eased((0f, 1f), (50f, 0f));

    public HoverWheel[] wheels = [];

    private float Speed => MathF.Abs(vp.localVelocity.Z);

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        actualInput = Shape(vp.brakeIsReverse ? vp.accelInput - vp.brakeInput : vp.accelInput);

        var gain = BoostGain;
        var drive = ignition ? actualInput * (1f + gain) : 0f;
        foreach (var wheel in wheels)
        {
            wheel.targetSpeed = drive * forceCurve.Keys[^1].Time;
            wheel.targetForce = MathF.Abs(drive) * health * power * forceCurve.Evaluate(Speed - gain);
            wheel.doFloat = ignition && health > 0f;
        }
    }

    protected override void FrameStep()
    {
        targetPitch = MathF.Abs(F.MaxAbs(actualInput, vp.steerInput * 0.5f)) * (1f - forceCurve.Evaluate(Speed));
        base.FrameStep();
    }
}
