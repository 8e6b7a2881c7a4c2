/*
 * Follows upgrade levels, race starts and finish rewards through a three-state attempt. A reset of
 * the upgrades calls Arm, OnRaceStart picks the tasks whose limit covers the highest tracked
 * level, and OnReward gives each of those 1 and waits for the next start. A changed level, car or
 * set of tasks goes through ResetAttempt, after which a new upgrade reset is needed.
 */
using Crumple.Game;
using Modules.Events;
using UpgradeSystem;

namespace DailyEventsGame;

/// <summary>
/// Counts races finished with every bought upgrade within a task's level limit. Resetting the car's upgrades arms the attempt;
/// it then holds race after race, until an upgrade, the car or the tasks change.
/// </summary>
public sealed class RaceFinishUpgradeLimitProgressListener(DailyTaskMetricsCatalog metrics) : DailyTaskProgressListener
{
    /// <summary>
    /// One tracked upgrade falling from 20 straight to 0 is taken as a press of the reset button;
    /// 19 to 0 only voids the attempt.
    /// </summary>
    private const int ResetButtonPreviousLevel = 20;
    private const int ResetButtonCurrentLevel = 0;

    private static readonly UpgradeId[] Tracked =
        [UpgradeId.Body, UpgradeId.Turbo, UpgradeId.Engine, UpgradeId.Transmission, UpgradeId.Nitro, UpgradeId.Tires];

    private readonly DailyTaskMetricId metricId = metrics.RaceFinishUpgradeLimit.MetricId;
    /// <summary>
    /// Slots follow the order of Tracked. Null means the level is not known, and no race can count
    /// while a slot is null.
    /// </summary>
    private readonly int?[] upgradeLevels = new int?[Tracked.Length];
    private List<DailyTaskRuntime> activeTasks = [];
    private List<DailyTaskRuntime> eligibleTasks = [];
    private AttemptState state;
    private VehicleType? armedVehicle;
    private VehicleType? cachedVehicle;

    private enum AttemptState { WaitingForButton, WaitingForRaceStart, Racing }

    protected override void StartListening()
    {
        UpgradeSystemService.ResetUpgradesButtonPress += OnResetButton;
        UpgradeSystemService.PlayerUpgradeInfoChanged += OnLevelChanged;
        UpgradeSystemService.PlayerUpgradeInfoSnapshotChanged += OnSnapshot;
        MobileInputGet.OnBeginMoving += OnRaceStart;
        RewardController.OnReciveReward += OnReward;
    }

    protected override void StopListening()
    {
        UpgradeSystemService.ResetUpgradesButtonPress -= OnResetButton;
        UpgradeSystemService.PlayerUpgradeInfoChanged -= OnLevelChanged;
        UpgradeSystemService.PlayerUpgradeInfoSnapshotChanged -= OnSnapshot;
        MobileInputGet.OnBeginMoving -= OnRaceStart;
        RewardController.OnReciveReward -= OnReward;
    }

    protected override void OnActiveTasksChanged(DailyTaskMetricId changedMetric, IReadOnlyList<DailyTaskRuntime>? tasks)
    {
        if (changedMetric != metricId)
            return;

        // The index is also rebuilt when any other task ends, even in the middle of the race; that must not void the attempt.
        List<DailyTaskRuntime> open = [.. tasks ?? []];
        if (!open.Select(IdOf).SequenceEqual(activeTasks.Select(IdOf)))
            ResetAttempt();
        // Eligibility moves to the new task objects by id, so that OnReward does not report to old
        // ones. After a reset the list stays empty.
        eligibleTasks = open.FindAll(task => eligibleTasks.Exists(eligible => IdOf(eligible) == IdOf(task)));
        activeTasks = open;
    }

    private static (string, string) IdOf(DailyTaskRuntime task) => (task.GroupId, task.EventId);

    private void ResetAttempt() => (state, armedVehicle, eligibleTasks) = (AttemptState.WaitingForButton, null, []);

    private void Arm()
    {
        // A reset made while no task is active does not arm anything for a later task.
        if (activeTasks.Count > 0)
            (state, armedVehicle) = (AttemptState.WaitingForRaceStart, cachedVehicle);
    }

    private void RecordLevel(int slot, int? level)
    {
        if (upgradeLevels[slot] != level)
            ResetAttempt();
        upgradeLevels[slot] = level;
    }

    private void OnSnapshot(UpgradeInfoSnapshot snapshot)
    {
        // Two cars can have equal levels, which RecordLevel would not notice, so the car itself is
        // compared too.
        if (armedVehicle is { } armed && armed != snapshot.Vehicle)
            ResetAttempt();
        cachedVehicle = snapshot.Vehicle;
        foreach (var (slot, id) in Tracked.Index())
            RecordLevel(slot, snapshot.Find(id)?.Level);
    }

    private void OnLevelChanged(UpgradeId id, int level)
    {
        if (Array.IndexOf(Tracked, id) is not (>= 0 and var slot))
            return;

        // Must be worked out before RecordLevel overwrites the old level. Arming comes after it,
        // because the changed level voids the attempt.
        bool wasReset = upgradeLevels[slot] == ResetButtonPreviousLevel && level == ResetButtonCurrentLevel;
        RecordLevel(slot, level);
        if (wasReset)
            Arm();
    }

    private void OnResetButton(UpgradeInfoSnapshot snapshot)
    {
        OnSnapshot(snapshot);
        Arm();
    }

    private void OnRaceStart()
    {
        if (state != AttemptState.WaitingForRaceStart || upgradeLevels.Contains(null))
            return;

        // Levels 3, 5, 0, 0, 2 and 1 give a maximum of 5: a limit of 5 passes, 4 does not. If no
        // task passes, the attempt stays armed for the next start.
        eligibleTasks = activeTasks.FindAll(task => task.ConditionValue >= upgradeLevels.Max());
        if (eligibleTasks.Count > 0)
            state = AttemptState.Racing;
    }

    private void OnReward(int rewardId, int amount)
    {
        if (rewardId != VehicleSpeedProgressReporter.FinishRewardId || state != AttemptState.Racing)
            return;

        // State and list are replaced before reporting, because a report may end a task and reset
        // the attempt; assigning them afterwards would undo that reset.
        List<DailyTaskRuntime> counted = eligibleTasks;
        (state, eligibleTasks) = (AttemptState.WaitingForRaceStart, []);
        counted.ForEach(task => ReportProgress(task, 1f));
    }
}
