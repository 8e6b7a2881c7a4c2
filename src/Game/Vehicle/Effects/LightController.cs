/*
 * Each frame it advances a blinker timer, derives the reverse and brake flags from the gearing,
 * pedals and speed, and then writes the state of the lamps. The head light and blinker flags are
 * only read here, whereas reverseLightsOn and brakelightsOn are overwritten each frame before use.
 * Each VehicleLight turns its on and halfOn into a material and a light source in its own frame
 * step.
 */
namespace Kavrel;

/// <summary>
/// Works out a vehicle's lights. Head lights and blinkers are switched from outside; brake and reverse lights follow the driving.
/// </summary>
public sealed class LightController : Component
{
    public bool headlightsOn;
    public bool highBeams;
    public bool brakelightsOn;
    public bool reverseLightsOn;
    public bool rightBlinkersOn;
    public bool leftBlinkersOn;
    public float blinkerInterval = 0.3f;

    public Transmission? transmission;
    public VehicleLight[] headlights = [];
    public VehicleLight[] brakeLights = [];
    public VehicleLight[] RightBlinkers = [];
    public VehicleLight[] LeftBlinkers = [];
    public VehicleLight[] ReverseLights = [];

    private VehicleParent vp = null!;
    private bool blinkerIntervalOn;
    private float blinkerSwitchTime;

    public static void SetLights(VehicleLight[] lights, bool condition, bool halfCondition)
    {
        foreach (var light in lights)
            (light.on, light.halfOn) = (condition, halfCondition);
    }

    /// <summary>
    /// Leaves halfOn as it was.
    /// </summary>
    public static void SetLights(VehicleLight[] lights, bool condition)
    {
        foreach (var light in lights)
            light.on = condition;
    }

    protected override void Start() => vp = Require<VehicleParent>();

    protected override void FrameStep()
    {
        Blink();
        reverseLightsOn = transmission is GearboxTransmission { curGearRatio: < 0f } or ContinuousTransmission { reversing: true };
        brakelightsOn = IsBraking();

        SetLights(headlights, highBeams, headlightsOn);
        SetLights(brakeLights, headlightsOn || highBeams, brakelightsOn);
        SetLights(RightBlinkers, rightBlinkersOn && blinkerIntervalOn);
        SetLights(LeftBlinkers, leftBlinkersOn && blinkerIntervalOn);
        SetLights(ReverseLights, reverseLightsOn);
    }

    /// <summary>
    /// Both sides share one phase and one timer. Switching both off resets the timer to 0, so the
    /// next blinker lights on its first frame and then flips whenever blinkerInterval has run down.
    /// </summary>
    private void Blink()
    {
        if (!leftBlinkersOn && !rightBlinkersOn)
            (blinkerIntervalOn, blinkerSwitchTime) = (false, 0f);
        else if (blinkerSwitchTime <= 0f)
            (blinkerIntervalOn, blinkerSwitchTime) = (!blinkerIntervalOn, blinkerInterval);
        else
            blinkerSwitchTime -= Clock.Delta;
    }

    private bool IsBraking()
    {
        var speed = vp.localVelocity.Z;
        if (vp.accelAxisIsBrake)
            return vp.accelInput * speed < 0f && MathF.Abs(speed) > 1f;
        if (!vp.brakeIsReverse)
            return vp.brakeInput > 0f;
        // Here the brake pedal also drives backwards: at speed -5 it is no braking, but the
        // accelerator is.
        return (vp.brakeInput > 0f && (vp.burnout > 0f || speed > 1f)) || (vp.accelInput > 0f && speed < -1f);
    }
}
