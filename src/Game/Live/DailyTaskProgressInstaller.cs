/*
 * Makes progress listeners by metric id, and ties the movement, brake and speed listeners to
 * reporter components on the player's car. Initialize has to run before Create, which reads the
 * catalog it stores. Spawn and despawn events pass the car, or null, to all three reporter slots,
 * while the start of moving and the completion event switch tracking for movement and speed. Each
 * slot weighs three inputs in Refresh: whether its listener is listening, whether there is a car,
 * and whether tracking is on.
 */
using Crumple.Game;
using Modules.Events;

namespace DailyEventsGame;

/// <summary>Makes the game's progress listeners, and keeps the reporters that they need on the player's current car.</summary>
public sealed class DailyTaskProgressInstaller : Component, IDailyTaskProgressListenerFactory
{
    private readonly ReporterSlot<VehicleMovementProgressReporter> vehicleMovementReporterSlot = new(isTrackingActive: false);
    /// <summary>
    /// Starts active and is left out of SetMovementTracking, so braking is reported whenever there
    /// is a car and the listener is listening.
    /// </summary>
    private readonly ReporterSlot<VehicleBreakProgressReporter> vehicleBreakReporterSlot = new(isTrackingActive: true);
    private readonly ReporterSlot<VehicleSpeedProgressReporter> vehicleSpeedReporterSlot = new(isTrackingActive: false);
    private DailyTaskMetricsCatalog metrics = null!;
    private DailyTaskProgressListener? moneyListener;
    private DailyTaskProgressListener? shopListener;
    private DailyTaskProgressListener? vehicleMovementListener;
    private DailyTaskProgressListener? vehicleBreakListener;
    private DailyTaskProgressListener? vehicleSpeedListener;
    private DailyTaskProgressListener? progressGateListener;
    private DailyTaskProgressListener? raceFinishListener;
    private DailyTaskProgressListener? garageListener;
    private DailyTaskProgressListener? stuntsListener;
    private DailyTaskProgressListener? raceFinishUpgradeLimitListener;
    /// <summary>
    /// The car that the slots were last given, kept so that the despawn of another car can be told
    /// apart.
    /// </summary>
    private SceneObject? currentPlayer;

    /// <summary>Also takes up a car that appeared before the installer did.</summary>
    public void Initialize(DailyTaskMetricsCatalog catalog)
    {
        metrics = catalog;
        // There may be no car yet; OnPlayerSpawned then does nothing, and the spawn event brings
        // it later.
        OnPlayerSpawned(PlayerLifecycleEvents.CurrentPlayer);
    }

    /// <summary>
    /// Metrics that share a listener get the same instance: asking for ShopBuy and then ShopEquip
    /// returns one ShopProgressListener. An id that matches no metric throws.
    /// </summary>
    public DailyTaskProgressListener Create(DailyTaskMetricId metricId)
    {
        if (Is(metrics.MoneyCollect) || Is(metrics.MoneySpend))
            return moneyListener ??= new MoneyProgressListener(metrics);
        if (Is(metrics.ShopBuy) || Is(metrics.ShopEquip))
            return shopListener ??= new ShopProgressListener(metrics);
        // The right side of ??= runs only while the field is null, so Serve subscribes to each
        // cached listener once.
        if (Is(metrics.VehicleTravelDistance) || Is(metrics.VehicleJumpDistance))
            return vehicleMovementListener ??= vehicleMovementReporterSlot.Serve(new VehicleMovementProgressListener(metrics));
        if (Is(metrics.VehicleSpeedMax) || Is(metrics.VehicleSpeedMin))
            return vehicleSpeedListener ??= vehicleSpeedReporterSlot.Serve(new VehicleSpeedProgressListener(metrics));
        if (Is(metrics.VehicleBrake))
            return vehicleBreakListener ??= vehicleBreakReporterSlot.Serve(new VehicleBreakProgressListener(metrics));
        // Not cached, unlike the other branches: each call makes a new listener.
        if (Is(metrics.VehicleUpgrade))
            return new VehicleUpgradeListener(metrics);
        if (Is(metrics.ProgressGateCross))
            return progressGateListener ??= new ProgressGateProgressListener(metrics);
        if (Is(metrics.RaceFinish))
            return raceFinishListener ??= new RaceFinishProgressListener(metrics);
        if (Is(metrics.GarageUnlock))
            return garageListener ??= new GarageProgressListener(metricId);
        if (Is(metrics.StuntsIdKey))
            return stuntsListener ??= new StuntsProgressListener(metrics);
        if (Is(metrics.RaceFinishUpgradeLimit))
            return raceFinishUpgradeLimitListener ??= new RaceFinishUpgradeLimitProgressListener(metrics);
        throw new ArgumentOutOfRangeException(nameof(metricId), metricId, null);

        bool Is(DailyTaskMetricConfig? config) => config?.MetricId == metricId;
    }

    /// <summary>
    /// A null car makes every slot drop its reporter. The listeners stay cached, and the next spawn
    /// attaches reporters again.
    /// </summary>
    public void DetachVehicleReporters() => AttachVehicleReporters(null);

    protected override void Enabled()
    {
        PlayerLifecycleEvents.PlayerSpawned += OnPlayerSpawned;
        PlayerLifecycleEvents.PlayerDespawned += OnPlayerDespawned;
        MobileInputGet.OnBeginMoving += EnableMovementTracking;
        CanvasGlobal.OnComplete += DisableMovementTracking;
    }

    protected override void Disabled()
    {
        PlayerLifecycleEvents.PlayerSpawned -= OnPlayerSpawned;
        PlayerLifecycleEvents.PlayerDespawned -= OnPlayerDespawned;
        MobileInputGet.OnBeginMoving -= EnableMovementTracking;
        CanvasGlobal.OnComplete -= DisableMovementTracking;
        DetachVehicleReporters();
    }

    private void OnPlayerSpawned(SceneObject? player)
    {
        if (player.Exists)
            AttachVehicleReporters(player);
    }

    private void OnPlayerDespawned(SceneObject player)
    {
        // If the new car spawns before the old one despawns, the late despawn must not strip the
        // new car of its reporters.
        if (player == currentPlayer)
            DetachVehicleReporters();
    }

    private void AttachVehicleReporters(SceneObject? player)
    {
        currentPlayer = player;
        vehicleMovementReporterSlot.SetPlayer(player);
        vehicleBreakReporterSlot.SetPlayer(player);
        vehicleSpeedReporterSlot.SetPlayer(player);
    }

    private void EnableMovementTracking() => SetMovementTracking(true);

    /// <summary>
    /// The flag is ignored: tracking stops with either value.
    /// </summary>
    private void DisableMovementTracking(bool lost) => SetMovementTracking(false);

    private void SetMovementTracking(bool active)
    {
        vehicleMovementReporterSlot.SetTrackingActive(active);
        vehicleSpeedReporterSlot.SetTrackingActive(active);
    }

    /// <summary>Keeps a reporter on the car while its listener has open tasks, and runs it while tracking is on.</summary>
    private sealed class ReporterSlot<TReporter>(bool isTrackingActive) where TReporter : Component, new()
    {
        private TReporter? reporter;
        /// <summary>
        /// True only when this slot added the component, which gives it the right to remove it.
        /// </summary>
        private bool ownsReporter;
        private bool isRequired;
        private SceneObject? player;

        public DailyTaskProgressListener Serve(DailyTaskProgressListener listener)
        {
            listener.ListeningChanged += SetRequired;
            // Reads the state once after subscribing, because a listener that is already listening
            // may raise no further change.
            SetRequired(listener.IsListening);
            return listener;
        }

        public void SetTrackingActive(bool active)
        {
            isTrackingActive = active;
            Refresh();
        }

        public void SetPlayer(SceneObject? car)
        {
            // The reporter sits on the old car, and Refresh would keep it as long as it exists. It
            // has to go before the field changes; the same car keeps its reporter.
            if (car != player)
                Detach();
            player = car;
            Refresh();
        }

        private void SetRequired(bool required)
        {
            isRequired = required;
            Refresh();
        }

        /// <summary>
        /// Brings the reporter in line with the three inputs. Repeating it with nothing changed
        /// leaves the same reporter in place.
        /// </summary>
        private void Refresh()
        {
            if (!isRequired || !player.Exists)
            {
                Detach();
                return;
            }

            if (!reporter.Exists)
            {
                // Must be asked before GetOrAdd, after which the component is there in either
                // case.
                ownsReporter = player.Get<TReporter>() is null;
                reporter = player.GetOrAdd<TReporter>();
            }
            // Turning tracking off only disables the reporter; it stays on the car for the next
            // start.
            reporter.IsEnabled = isTrackingActive;
        }

        /// <summary>
        /// Removes a reporter that the slot added, but only disables one that it found on the car.
        /// Clearing both fields makes a second call harmless.
        /// </summary>
        private void Detach()
        {
            reporter?.IsEnabled = false;
            if (ownsReporter)
                reporter?.Remove();
            (reporter, ownsReporter) = (null, false);
        }
    }
}
