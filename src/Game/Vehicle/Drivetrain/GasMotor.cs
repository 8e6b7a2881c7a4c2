namespace Kavrel;

/// <summary>A combustion engine: it turns the pedals into speed and torque for its output drives.</summary>
public sealed class GasMotor : Motor
{
    /// <summary>Torque over thousands of rpm. Its last key is the top speed.</summary>
    public Curve torqueCurve = Curve.Eased((0f, 0f), (8f, 1f));

    /// <summary>0..1: higher values follow the pedal more slowly.</summary>
    public float inertia;

    /// <summary>Lets a negative pedal turn the engine backwards.</summary>
    public bool canReverse;

    public DriveForce targetDrive = null!;

    /// <summary>In thousands.</summary>
    public float maxRPM;

    public DriveForce[] outputDrives = [];

    /// <summary>Each of n outputs gets the torque times (1/n) to this power.</summary>
    public float driveDividePower = 3f;

    public GearboxTransmission? transmission;
    public bool shifting;

    /// <summary>The sound swells during a shift instead of dipping.</summary>
    public bool pitchIncreaseBetweenShift;

    private float actualAccel;
    private float airPitch = 1f;

    /// <summary>Reads the top speed from the torque curve and has the transmissions follow. Call it after changing the curve.</summary>
    public void GetMaxRPM()
    {
        if (torqueCurve.Keys.Count > 0)
            maxRPM = torqueCurve.Keys[^1].Time;

        foreach (var output in outputDrives)
        {
            output.curve = torqueCurve;
            output.Get<Transmission>()?.ResetMaxRPM();
        }
    }

    protected override void Wake()
    {
        base.Wake();
        targetDrive = Require<DriveForce>();
    }

    protected override void Start()
    {
        base.Start();
        GetMaxRPM();
    }

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        var pedal = vp.brakeIsReverse && vp.reversing && vp.accelInput <= 0f ? vp.brakeInput : vp.accelInput;
        actualAccel = Maths.Lerp(pedal, MathF.Max(vp.accelInput, vp.burnout), vp.burnout);
        actualInput = Shape(canReverse ? actualAccel : Maths.Clamp01(actualAccel));
        targetDrive.curve = torqueCurve;

        if (ignition)
            Rev();
        else
            targetDrive.rpm = targetDrive.torque = 0f;

        FeedOutputs();
        shifting = ignition && transmission?.shiftTime > 0f;
    }

    protected override void FrameStep()
    {
        if (snd is not null && ignition)
        {
            var coasting = actualAccel == 0f;
            airPitch = coasting && vp.groundedWheels == 0 ? Maths.Lerp(airPitch, 0f, Clock.Delta * 0.5f) : 1f;
            var pitchFactor = (coasting && vp.groundedWheels > 0 ? 0.5f : 1f) * ShiftPitch() * airPitch;
            targetPitch = pitchFactor * MathF.Abs(targetDrive.feedbackRPM * 0.001f / maxRPM);
        }

        base.FrameStep();
    }

    // Nitro raises the speed and the torque, and reads the curve at a lower speed.
    private void Rev()
    {
        var gain = BoostGain;
        var response = (1f - inertia) * Clock.Scale;
        targetDrive.rpm = Maths.Lerp(targetDrive.rpm, actualInput * maxRPM * 1000f * (1f + gain), response);

        var effort = Maths.Lerp(targetDrive.torque, actualInput == 0f ? 0f : power, response);
        targetDrive.torque = targetDrive.feedbackRPM > targetDrive.rpm
            ? 0f
            : health * (1f + gain) * torqueCurve.Evaluate(targetDrive.feedbackRPM * 0.001f - gain) * effort;
    }

    private void FeedOutputs()
    {
        var share = MathF.Pow(1f / outputDrives.Length, driveDividePower);
        var feedback = 0f;
        foreach (var output in outputDrives)
        {
            feedback += output.feedbackRPM / outputDrives.Length;
            output.SetDrive(targetDrive, share);
        }

        targetDrive.feedbackRPM = ignition ? feedback : 0f;
    }

    private float ShiftPitch()
    {
        if (!shifting || transmission is not { shiftDelay: > 0f and var delay, shiftTime: var left })
            return 1f;
        return pitchIncreaseBetweenShift ? MathF.Sin(left / delay * MathF.PI) : MathF.Min(delay, left * left) / delay;
    }
}
