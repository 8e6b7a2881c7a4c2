/*
 * Picks a position between the two ratio limits in each physics step, from the shift buttons or,
 * when automatic, from the feedback speed. The resulting ratio, negated in reverse, goes to
 * Convert and then to SetOutputDrives. Without health the position stays where it was.
 */
namespace Kavrel;

/// <summary>A transmission whose ratio slides between two limits.</summary>
public sealed class ContinuousTransmission : Transmission
{
    /// <summary>0 at <see cref="minRatio"/>, 1 at <see cref="maxRatio"/>.</summary>
    public float targetRatio;

    public float minRatio;
    public float maxRatio;
    public float currentRatio;
    public bool canReverse;
    public bool reversing;

    /// <summary>The change of <see cref="targetRatio"/> per second while a shift button is held.</summary>
    public float manualShiftRate = 0.5f;

    protected override void PhysicsStep()
    {
        health = MathF.Max(health, 0f);
        // A negative maxRPM means not read yet. The curve counts in thousands, so a last key at 8
        // gives 8000.
        if (maxRPM < 0f && targetDrive.curve is { Keys: [.., var last] })
            maxRPM = last.Time * 1000f;
        if (health > 0f)
            targetRatio = NextTargetRatio();

        var asksForReverse = vp.accelInput < 0f || (vp.brakeIsReverse && vp.brakeInput > 0f);
        reversing = canReverse && vp.burnout == 0f && vp.localVelocity.Z < 1f && asksForReverse;
        currentRatio = Maths.Lerp(minRatio, maxRatio, targetRatio) * (reversing ? -1f : 1f);
        Convert(currentRatio);
        SetOutputDrives(currentRatio);
    }

    private float NextTargetRatio()
    {
        if (!automatic)
            return Maths.Clamp01(targetRatio + (vp.upshiftHold - vp.downshiftHold) * manualShiftRate * Clock.PhysicsStep);
        if (vp.groundedWheels == 0)
            return targetRatio;
        // currentRatio is still that of the step before. A feedback of 4000 with maxRPM 8000 and
        // ratio 2 gives 0.25; the floor of 0.01 prevents a division by zero.
        return (1f - vp.burnout) * Maths.Clamp01(MathF.Abs(targetDrive.feedbackRPM) / MathF.Max(maxRPM * MathF.Abs(currentRatio), 0.01f));
    }
}
