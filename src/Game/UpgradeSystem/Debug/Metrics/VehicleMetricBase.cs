namespace UpgradeSystem;

/// <param name="SpeedMultiplier">From metres a second to the unit of the targets.</param>
public readonly record struct VehicleMetricContext(Body? Rb, float SpeedMultiplier);

/// <summary>What a session file keeps of a metric.</summary>
public sealed class MetricParameters
{
    public float Target;
    public float Result;
}

/// <summary>One measurement of one car over one attempt.</summary>
public abstract class VehicleMetricBase(VehicleMetricContext ctx)
{
    /// <summary>In game time.</summary>
    public float StartTime { get; private set; }

    public bool IsDone { get; private set; }

    public bool IsSuccess { get; private set; }

    /// <summary>The result; -1 until it succeeds.</summary>
    public float ValueSeconds { get; private set; } = -1;

    public string? FailReason { get; private set; }

    public abstract string MetricShortName { get; }

    /// <summary>The short name with the target.</summary>
    public virtual string MetricShortNameValue => MetricShortName;

    /// <summary>How it ended, for the log.</summary>
    public abstract string CompletionLog { get; }

    public abstract MetricParameters Parameters { get; }

    public void Begin(float startTime)
    {
        (StartTime, IsDone, IsSuccess, FailReason, ValueSeconds) = (startTime, false, false, null, -1);
        if (ctx.Rb.Exists)
            OnBegin(ctx.Rb);
        else
            FailForLostBody();
    }

    public void Tick(float now)
    {
        if (IsDone)
            return;

        if (ctx.Rb.Exists)
            OnTick(ctx.Rb, now);
        else
            OnBodyLost();
    }

    protected abstract void OnBegin(Body body);

    protected abstract void OnTick(Body body, float now);

    protected virtual void OnBodyLost() => FailForLostBody();

    protected float SpeedOf(Body body) => body.Velocity.Length() * ctx.SpeedMultiplier;

    protected void Succeed(float value)
    {
        (IsDone, IsSuccess, ValueSeconds) = (true, true, value);
        Log.Warning($"{MetricShortName} Completing metric");
    }

    private void FailForLostBody() => (IsDone, FailReason) = (true, "The rigid body was destroyed");
}
