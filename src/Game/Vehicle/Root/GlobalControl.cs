/*
 * Copies one scene object's settings into static fields, which vehicle code reads without a
 * reference to it. The copy is made once, in Start, so later changes to the instance fields have
 * no effect. Its hook order is the lowest in VehicleOrder, to have the values ready before the
 * vehicle parts work. It also puts the clock back to normal when a restart is pressed.
 */
namespace Kavrel;

/// <summary>Publishes the scene's vehicle settings to every vehicle component. One per scene.</summary>
[HookOrder(VehicleOrder.Settings)]
public sealed class GlobalControl : Component
{
    public const int ignoreWheelCastLayer = Layers.IgnoreWheelCast;

    private const int FrameRate = 60;

    public static LayerMask wheelCastMaskStatic;
    public static LayerMask groundMaskStatic;
    public static LayerMask damageMaskStatic;
    public static PhysicsMaterial frictionlessMatStatic = PhysicsMaterial.Frictionless;
    public static Vector3 worldUpDir = Vector3.UnitY;
    public static int tireMarkLengthStatic;
    public static float tireMarkGapStatic;
    public static float tireMarkHeightStatic;
    public static float tireFadeTimeStatic;

    public LayerMask wheelCastMask;
    public LayerMask groundMask;
    public LayerMask damageMask;
    public PhysicsMaterial frictionlessMat = PhysicsMaterial.Frictionless;

    /// <summary>The most vertices in one strip of tyre marks.</summary>
    public int tireMarkLength;

    /// <summary>Seconds between two edges of a strip.</summary>
    public float tireMarkGap;

    public float tireMarkHeight;
    public float tireFadeTime;

    private float initialFixedTime;

    protected override void Enabled() => CanvasGlobal.OnRestartButtonPress += RestoreTime;

    protected override void Disabled() => CanvasGlobal.OnRestartButtonPress -= RestoreTime;

    protected override void Start()
    {
        Platform.TargetFrameRate = FrameRate;
        // Taken at the start so that RestoreTime has the normal step to return to, whatever
        // changes it during a run.
        initialFixedTime = Clock.PhysicsStep;

        wheelCastMaskStatic = wheelCastMask;
        groundMaskStatic = groundMask;
        damageMaskStatic = damageMask;
        frictionlessMatStatic = frictionlessMat;
        // A strip needs two vertices for an edge, so a setting of 0 or 1 becomes 2.
        tireMarkLengthStatic = Math.Max(tireMarkLength, 2);
        tireMarkGapStatic = tireMarkGap;
        tireMarkHeightStatic = tireMarkHeight;
        tireFadeTimeStatic = tireFadeTime;
        // Up is against gravity: (0, -9.81, 0) gives (0, 1, 0). Zero gravity has no direction to
        // normalise, hence the fixed axis.
        worldUpDir = Physics.Gravity == Vector3.Zero ? Vector3.Up : -Physics.Gravity.Normalized;
    }

    // A run may end in slow motion.
    private void RestoreTime()
    {
        Clock.Scale = 1f;
        Clock.PhysicsStep = initialFixedTime;
    }
}
