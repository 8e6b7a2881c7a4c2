using Modules.Patterns;

namespace UpgradeSystem;

/// <summary>
/// Times the cars of a level, for tuning the upgrade tables. Each of the player's cars begins a new attempt when it sets off; others are
/// measured with it once they are added. The bench outlives its scene, and writes its file only when asked to.
/// </summary>
[HookOrder(-20)]
public sealed class VehicleTelemetryBench : Component
{
    private const float ArmingSpeed = 1;

    public static VehicleTelemetryBench? Instance;

    public string sessionName = "session";

    /// <summary>In the data folder.</summary>
    public string logDirectoryRelative = "TelemetryLogs";

    public float AccelTo50Kmh = 50;
    public float AccelTo100Kmh = 100;
    public float DistanceTo01Km = 0.1f;
    public float DistanceTo05Km = 0.5f;
    public float speedMultiplier = GlobalConst.MpsToKmhMult;

    private readonly List<MetricSlot> metricSlots = [];
    private readonly List<SceneObject> trackedVehicles = [];
    private bool startMoving;
    private int attemptIndex;

    /// <summary>A metric of the player's car has ended.</summary>
    public event Action<string>? OnMetricDone;

    /// <summary>The run has begun, or the player is pressing the accelerator.</summary>
    public static bool PlayerSetsOff =>
        CanvasGlobal.current.IfExists is { } hub && (CanvasGlobal.gameState == GameState.Game || hub.mobileInput?.accel > 0);

    private string LogDirectory => DataFolder.PathOf(logDirectoryRelative);

    private SessionTelemetryLogger Logger => field ??= new(sessionName, LogDirectory);

    /// <summary>The model; for a rival also what its object's name has from the first bracket on.</summary>
    public static string GetVehicleId(SceneObject car)
    {
        var model = car.Require<VehicleUpgrade>().Vehicle;
        return car.Get<RivalController>().Exists && car.Name.IndexOf('(') is >= 0 and var bracket ? $"{model} {car.Name[bracket..]}" : $"{model}";
    }

    public void RegisterVehicle(SceneObject? car)
    {
        if (!car.Exists)
            return;

        bool known = trackedVehicles.Contains(car);
        if (!known)
            trackedVehicles.Add(car);
        if (!known || startMoving)
            InitVehicle(car);
    }

    public void AddVehicle(SceneObject? car)
    {
        if (IsEnabled)
            RegisterVehicle(car);
    }

    public void InitVehicle(SceneObject car) => AddMetricsForVehicle(car, startMoving);

    public void AddMetricsForVehicle(SceneObject car, bool beginNow)
    {
        var context = new VehicleMetricContext(car.Get<Body>(), speedMultiplier);
        VehicleMetricBase[] metrics =
        [
            new AccelToTargetSpeedMetric(context, AccelTo50Kmh, ArmingSpeed), new AccelToTargetSpeedMetric(context, AccelTo100Kmh, ArmingSpeed),
            new TravelDistanceMetric(context, DistanceTo01Km), new TravelDistanceMetric(context, DistanceTo05Km), new MaxSpeedMetric(context),
        ];
        foreach (var metric in metrics)
        {
            metricSlots.Add(new(metric, GetVehicleId(car), IsPlayer: car.Tag == Tags.Player));
            if (beginNow)
                metric.Begin(Clock.Time);
        }
    }

    /// <summary>Begins an attempt. What the last one left unfinished is dropped.</summary>
    public void StartRace()
    {
        startMoving = true;
        Logger.SetAttemptId($"attempt_{++attemptIndex:00}");
        metricSlots.Clear();
        trackedVehicles.RemoveAll(car => !car.Exists);
        for (int i = trackedVehicles.Count - 1; i >= 0; i--)
            InitVehicle(trackedVehicles[i]);
    }

    /// <summary>Records the top speeds of the running attempt as they stand.</summary>
    public void CompleteOnExit()
    {
        if (!startMoving)
            return;

        metricSlots.ForEach(slot => (slot.Metric as MaxSpeedMetric)?.CompleteOnExit());
        TickMetrics();
    }

    public void SaveTelemetry()
    {
        if (Logger.HasEntries())
            Logger.SaveToDisk();
    }

    public void OpenLogsFolder() => Platform.OpenFolder(LogDirectory);

    protected override void Wake() => this.BecomeSurvivor(ref Instance);

    protected override void Enabled() => VehicleParent.OnInstantiated += OnPlayerCar;

    protected override void Disabled() => VehicleParent.OnInstantiated -= OnPlayerCar;

    protected override void FrameStep()
    {
        if (startMoving)
            TickMetrics();
        else if (metricSlots.Count > 0 && PlayerSetsOff)
            StartRace();
    }

    private void OnPlayerCar(SceneObject car)
    {
        startMoving = false;
        RegisterVehicle(car);
    }

    private void TickMetrics()
    {
        for (int i = metricSlots.Count - 1; i >= 0; i--)
        {
            var slot = metricSlots[i];
            slot.Metric.Tick(Clock.Time);
            if (!slot.Metric.IsDone)
                continue;

            metricSlots.RemoveAt(i);
            Report(slot);
        }
    }

    private void Report(MetricSlot slot)
    {
        var metric = slot.Metric;
        if (slot.IsPlayer)
            OnMetricDone?.Invoke($"{metric.MetricShortNameValue} is {(metric.IsSuccess ? "Done" : "Failed")}");
        if (metric.IsSuccess)
            Log.Info(metric.CompletionLog, slot.VehicleId);
        else
            Log.Warning(metric.CompletionLog, slot.VehicleId);
        Logger.LogMetric(metric, slot.VehicleId);
    }

    private readonly record struct MetricSlot(VehicleMetricBase Metric, string VehicleId, bool IsPlayer);
}
