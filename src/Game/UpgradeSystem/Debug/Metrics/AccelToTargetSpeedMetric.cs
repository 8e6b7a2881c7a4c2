namespace UpgradeSystem;

/// <summary>The time from the start of the attempt until a speed is reached. It looks for that only after the car was seen moving.</summary>
public sealed class AccelToTargetSpeedMetric(VehicleMetricContext ctx, float targetSpeed, float minArmingSpeed) : VehicleMetricBase(ctx)
{
    private bool armed;

    public override string MetricShortName => "Accel";

    public override string MetricShortNameValue => $"{MetricShortName} {targetSpeed}";

    public override string CompletionLog =>
        (IsSuccess ? $"Completed in {ValueSeconds:0.00} sec" : $"Failed: {FailReason}") + $" (speed: target {targetSpeed:0.##} km/h, arm {minArmingSpeed:0.##} km/h)";

    public override MetricParameters Parameters => new() { Target = targetSpeed, Result = ValueSeconds };

    protected override void OnBegin(Body body) => armed = false;

    protected override void OnTick(Body body, float now)
    {
        if (!armed)
            armed = SpeedOf(body) >= minArmingSpeed;
        else if (SpeedOf(body) >= targetSpeed)
            Succeed(now - StartTime);
    }
}
