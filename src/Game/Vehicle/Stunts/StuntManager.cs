namespace Kavrel;

/// <summary>Publishes the scene's stunt definitions and rates to the detectors.</summary>
[HookOrder(VehicleOrder.Settings)]
public sealed class StuntManager : Component
{
    public static float driftScoreRateStatic;
    public static float driftConnectDelayStatic;
    public static float driftBoostAddStatic;
    public static float jumpScoreRateStatic;
    public static float jumpBoostAddStatic;
    public static Stunt[] stuntsStatic = [];

    public float driftScoreRate;

    /// <summary>The pause, in hundredths of a second, across which two slides still count as one drift.</summary>
    public float driftConnectDelay;

    public float driftBoostAdd;
    public float jumpScoreRate;
    public float jumpBoostAdd;
    public Stunt[] stunts = [];

    protected override void Start()
    {
        (driftScoreRateStatic, driftConnectDelayStatic, driftBoostAddStatic) = (driftScoreRate, driftConnectDelay, driftBoostAdd);
        (jumpScoreRateStatic, jumpBoostAddStatic, stuntsStatic) = (jumpScoreRate, jumpBoostAdd, stunts);
    }
}
