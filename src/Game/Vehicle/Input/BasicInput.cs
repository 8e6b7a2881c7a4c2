/*
 * Polls the named axes and passes them to the vehicle's setters. Shift presses are read per frame,
 * held controls per physics step. The step that first sees the accelerator only releases the hand
 * brake; the throttle itself is passed on from the next step. Once blocked, it writes nothing
 * more, and nothing here lifts the block.
 */
namespace Kavrel;

/// <summary>
/// Drives a vehicle with named input axes. It waits on the hand brake until the accelerator is first pressed. An empty name is skipped.
/// </summary>
public sealed class BasicInput : Component
{
    /// <summary>Off, only the accelerator and the hand brake work.</summary>
    public bool allControl;

    public string accelAxis = "";
    public string brakeAxis = "";
    public string steerAxis = "";
    public string ebrakeAxis = "";
    public string boostButton = "";
    public string upshiftButton = "";
    public string downshiftButton = "";
    public string pitchAxis = "";
    public string yawAxis = "";
    public string rollAxis = "";

    public bool block;
    public bool startMoving;

    private VehicleParent vp = null!;
    private float eBrakeValue = 1f;

    public void DisableControl() => block = true;

    /// <summary>
    /// The event is static, so the handler must come off again in Disabled or the event would keep
    /// holding this component.
    /// </summary>
    protected override void Enabled() => TurboForce.OnTurboForceOver += DisableControl;

    protected override void Disabled() => TurboForce.OnTurboForceOver -= DisableControl;

    protected override void Start() => vp = Require<VehicleParent>();

    protected override void FrameStep()
    {
        if (block || !allControl)
            return;

        if (upshiftButton != "" && Input.Pressed(upshiftButton))
            vp.PressUpshift();
        if (downshiftButton != "" && Input.Pressed(downshiftButton))
            vp.PressDownshift();
    }

    protected override void PhysicsStep()
    {
        if (block)
            return;

        if (startMoving)
        {
            // Without a hand brake axis the value stays at the 0 set by the first move.
            eBrakeValue = Read(ebrakeAxis) ?? eBrakeValue;
            vp.SetAccel(Read(accelAxis) ?? vp.accelInput);
        }
        else if (Read(accelAxis) > 0f)
        {
            (startMoving, eBrakeValue) = (true, 0f);
        }

        if (allControl)
            ReadOtherControls();
        // Last, since the vehicle's parking check reads the accelerator and brake set above.
        vp.SetEbrake(eBrakeValue);
    }

    /// <summary>
    /// Null lets callers keep the vehicle's present value. It also compares false with &gt; 0, so
    /// without an accelAxis the vehicle never leaves the hand brake by itself.
    /// </summary>
    private static float? Read(string axis) => axis == "" ? null : Input.Axis(axis);

    private void ReadOtherControls()
    {
        // Comes after SetAccel, because SetBrake may derive the brake from the accelerator just
        // set.
        vp.SetBrake(Read(brakeAxis) ?? vp.brakeInput);
        vp.SetSteer(Read(steerAxis) ?? vp.steerInput);
        vp.SetBoost(boostButton == "" ? vp.boostButton : Input.Held(boostButton));
        vp.SetPitch(Read(pitchAxis) ?? vp.pitchInput);
        vp.SetYaw(Read(yawAxis) ?? vp.yawInput);
        vp.SetRoll(Read(rollAxis) ?? vp.rollInput);
        // The shift names are read as axes here, for how far they are held; FrameStep reads their
        // presses.
        vp.SetUpshift(Read(upshiftButton) ?? vp.upshiftHold);
        vp.SetDownshift(Read(downshiftButton) ?? vp.downshiftHold);
    }
}
