/*
 * Drives a debug overlay. Init builds the read-outs and hands the cars to the telemetry bench, and
 * FrameStep then refreshes them from the live cars. While the overlay is enabled it listens to the
 * bench, whose messages wait in a queue that one routine empties. Init adds to the slots without
 * clearing them, so it is meant to be called once.
 */
namespace UpgradeSystem;

/// <summary>Shows each test rival's speed, gear and revs, and the bench's messages one after another.</summary>
public sealed class UpgradeDebugController : Component
{
    private const float MessageSeconds = 2;

    public required Template<UpgradeDebugSlot> statsTemplate;
    public required UiRect statsContainer;
    public required Label doneText;

    private readonly List<RivalData> slots = [];
    private readonly Queue<string> queue = [];
    private Routine? runner;
    /// <summary>
    /// Turns metres a second into the shown unit. OnSettingsChanged sets it together with the
    /// unit's name, so that number and label agree.
    /// </summary>
    private float currentMult = 1;
    private string unit = "";

    /// <summary>Gives each spawn point's car a slot, and has the bench measure it. Later changes of the unit setting are not followed.</summary>
    public void Init(IEnumerable<RivalSpawnPoint> spawnPoints)
    {
        foreach (var car in spawnPoints.Select(point => point.activeObject.IfExists))
        {
            var slot = statsTemplate.Create(statsContainer);
            if (car is null)
                continue;

            slot.nameText.Text = car.Name;
            slots.Add(new(car.Get<VehicleParent>(), car.GetInChildren<Transmission>(), car.GetInChildren<Motor>(), slot.engine));
            VehicleTelemetryBench.Instance.IfExists?.AddVehicle(car);
        }

        OnSettingsChanged(GameSettings.Instance.UseMeteric);
    }

    public void OnSettingsChanged(bool useMetric) => (currentMult, unit) = useMetric ? (GlobalConst.MpsToKmhMult, "kmh") : (GlobalConst.MpsToMphMult, "mph");

    public void OnMetricDone(string message)
    {
        // Queued before the routine is looked at: a running one picks the message up on its next
        // turn, and a new one finds it waiting.
        queue.Enqueue(message);
        // A routine that ended with the overlay's deactivation no longer shows the queue.
        if (runner is not { IsRunning: true })
            runner = StartRoutine(ProcessQueue());
    }

    /// <summary>Shows a message at once, ahead of the queue.</summary>
    public void HandleMetric(string message) => doneText.Text = message;

    protected override void Enabled() => VehicleTelemetryBench.Instance.IfExists?.OnMetricDone += OnMetricDone;

    protected override void Disabled() => VehicleTelemetryBench.Instance.IfExists?.OnMetricDone -= OnMetricDone;

    protected override void Start() => doneText.Text = "";

    protected override void FrameStep()
    {
        foreach (var (vp, trans, engine, view) in slots)
        {
            // A slot outlives its car, and its read-outs then stay at their last values.
            if (!vp.Exists)
                continue;

            view.speedText.Text = $"{currentMult * vp.velMag:0} {unit}";
            // GearOf gives null for a missing transmission or one of another kind, and the text
            // then keeps what it had.
            view.gearText.Text = GearOf(trans) ?? view.gearText.Text;
            if (engine.Exists)
                view.rpmMeter.Value = engine.targetPitch;
        }
    }

    /// <summary>
    /// A gearbox counts reverse as 0 and neutral as 1, so forward gears are shown one lower: a
    /// currentGear of 2 reads "Gear: 1".
    /// </summary>
    private static string? GearOf(Transmission? trans) => trans switch
    {
        GearboxTransmission { currentGear: 0 } => "Gear: R",
        GearboxTransmission { currentGear: 1 } => "Gear: N",
        GearboxTransmission gearbox => $"Gear: {gearbox.currentGear - 1}",
        ContinuousTransmission stepless => $"Ratio: {stepless.currentRatio:0.00}",
        _ => null,
    };

    /// <summary>
    /// Shows each message for two seconds, so three in a row take about six. Messages that arrive
    /// meanwhile are still taken by this loop; once the queue is empty it clears the text and the
    /// runner, and the next message starts a new routine.
    /// </summary>
    private IEnumerator<Wait> ProcessQueue()
    {
        while (queue.TryDequeue(out string? message))
        {
            doneText.Text = message;
            yield return Wait.Seconds(MessageSeconds);
        }

        (doneText.Text, runner) = ("", null);
    }

    /// <summary>
    /// Vp, Trans and Engine may each be null when the car lacks that part: without the first the
    /// whole slot is skipped, without the others only their read-out is left alone.
    /// </summary>
    private sealed record RivalData(VehicleParent? Vp, Transmission? Trans, Motor? Engine, EngineStatsView View);
}
