/*
 * Tracks two maxima of the car's speed at each physics step: a whole-number best, which raises
 * SpeedReported when beaten, and the exact peak of the run, which OnReward announces at the
 * finish. The static reset methods reach the enabled reporters through private events, so callers
 * need no reference to a car. Enabling the component also clears both maxima.
 */
using Crumple.Game;

namespace DailyEventsGame;

/// <summary>Measures the speed of the player's car, in km/h.</summary>
public sealed class VehicleSpeedProgressReporter : Component
{
    /// <summary>The id of the reward region on the finish line.</summary>
    public const int FinishRewardId = 1;

    private const float KmhPerMetreASecond = 3.6f;

    private VehicleParent vehicleParent = null!;
    private int maximumReportedSpeed;
    private float maximumRewardSpeed;

    /// <summary>The car has passed another whole km/h above its best.</summary>
    public static event Action<float>? SpeedReported;

    /// <summary>The car has finished; with the highest speed of its run.</summary>
    public static event Action<float>? RewardSpeedReported;

    private static event Action? MaximumSpeedTrackingResetRequested;
    private static event Action? RewardSpeedTrackingResetRequested;

    /// <summary>
    /// Does nothing while no reporter is enabled; one enabled later starts from zero anyway.
    /// </summary>
    public static void ResetMaximumSpeedTracking() => MaximumSpeedTrackingResetRequested?.Invoke();

    public static void ResetRewardSpeedTracking() => RewardSpeedTrackingResetRequested?.Invoke();

    protected override void Wake() => vehicleParent = Require<VehicleParent>();

    protected override void Enabled()
    {
        RewardController.OnReciveReward += OnReward;
        MaximumSpeedTrackingResetRequested += ForgetBestSpeed;
        RewardSpeedTrackingResetRequested += ForgetRunSpeed;
        ForgetBestSpeed();
        ForgetRunSpeed();
    }

    protected override void Disabled()
    {
        RewardController.OnReciveReward -= OnReward;
        MaximumSpeedTrackingResetRequested -= ForgetBestSpeed;
        RewardSpeedTrackingResetRequested -= ForgetRunSpeed;
    }

    protected override void PhysicsStep()
    {
        float currentSpeed = vehicleParent.velMag * KmhPerMetreASecond;
        // Comes before the early return, since the run's peak must follow every step and not only
        // new whole-number bests.
        maximumRewardSpeed = MathF.Max(maximumRewardSpeed, currentSpeed);
        // With a best of 57, a speed of 57.9 is cut to 57 and ignored, while 58.2 is reported as
        // 58.2 and stored as 58. Speeds below 1 are not reported.
        if ((int)currentSpeed <= maximumReportedSpeed)
            return;

        maximumReportedSpeed = (int)currentSpeed;
        SpeedReported?.Invoke(currentSpeed);
    }

    private void ForgetBestSpeed() => maximumReportedSpeed = 0;

    private void ForgetRunSpeed() => maximumRewardSpeed = 0f;

    private void OnReward(int rewardId, int amount)
    {
        if (rewardId != FinishRewardId)
            return;

        RewardSpeedReported?.Invoke(maximumRewardSpeed);
        // The next run starts from zero, or a fast run would spoil the slower one after it.
        ForgetRunSpeed();
    }
}
