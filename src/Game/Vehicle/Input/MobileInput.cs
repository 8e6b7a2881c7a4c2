namespace Kavrel;

/// <summary>Holds what the on-screen controls ask for. An accelerator above 0 is the first move of a run.</summary>
public sealed class MobileInput : Component
{
    public static MobileInput? current;

    public float accel;
    public float brake;
    public float steer;
    public float ebrake;
    public bool boost;

    public void SetAccel(float f) => accel = Maths.Clamp01(f);

    public void SetBrake(float f) => brake = Maths.Clamp01(f);

    public void SetEbrake(float f) => ebrake = Maths.Clamp01(f);

    public void SetSteer(float f) => steer = Maths.Clamp(f, -1f, 1f);

    public void SetBoost(bool b) => boost = b;

    protected override void Wake() => current = this;

    protected override void Disabled() => accel = 0f;
}
