namespace UpgradeSystem;

/// <summary>The highest speed of the attempt. It ends with its car, or when it is told to.</summary>
public sealed class MaxSpeedMetric(VehicleMetricContext ctx) : VehicleMetricBase(ctx)
{
    private float maxSpeed;

    public override string MetricShortName => "MaxSpeed";

    public override string CompletionLog => IsSuccess ? $"Completed (max speed: {maxSpeed:0.##} km/h)" : $"Failed: {FailReason}";

    public override MetricParameters Parameters => new() { Result = maxSpeed };

    public void CompleteOnExit()
    {
        if (!IsDone)
            Succeed(maxSpeed);
    }

    protected override void OnBegin(Body body) => maxSpeed = 0;

    protected override void OnTick(Body body, float now) => maxSpeed = MathF.Max(maxSpeed, SpeedOf(body));

    protected override void OnBodyLost() => CompleteOnExit();
}
