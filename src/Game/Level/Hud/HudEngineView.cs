using Modules.NumberPool;

namespace Crumple.Game;

/// <summary>The speedometer: rev needle, gear, and a speed that is rewritten only a few times a second so that it can be read.</summary>
public sealed class HudEngineView : Component
{
    public required Transform arrow;
    public required Label speedText;
    public required Label gearText;
    public required Image speedUnits;
    public Sprite? kmhSprite;
    public Sprite? mphSprite;

    /// <summary>The share of a full turn that the needle sweeps.</summary>
    public float maxFill01 = 0.75f;

    public required float needleLerpSpeed;
    public float updateInterval = 0.1f;

    private float baseNeedleAngle;
    private float needleT;
    private float timer;
    private int pendingSpeedInt = -1;

    public void SetSpeed(float speed) => pendingSpeedInt = Maths.FloorToInt(speed);

    /// <summary>Gears are counted from reverse (0) and neutral (1), which both show as first.</summary>
    public void SetGear(int gear) => gearText.Text = NumberStringsFixed300Pool.Get(Math.Max(gear - 1, 1));

    public void SetRpm01(float value01, float dt)
    {
        needleT = Maths.Lerp(needleT, Maths.Clamp01(value01), needleLerpSpeed * dt);
        arrow.LocalRotation = Quaternion.Euler(0, 0, baseNeedleAngle - 360 * maxFill01 * needleT);
    }

    public void SetDistanceUnit(bool kmh)
    {
        speedUnits.Sprite = kmh ? kmhSprite : mphSprite;
        speedUnits.SetNativeSize();
    }

    protected override void Wake() => baseNeedleAngle = arrow.LocalEulerAngles.Z;

    protected override void FrameStep()
    {
        timer += Clock.Delta;
        if (timer < updateInterval)
            return;
        timer -= updateInterval;
        if (pendingSpeedInt >= 0)
            speedText.Text = NumberStringsFixed300Pool.Get(pendingSpeedInt);
    }
}
