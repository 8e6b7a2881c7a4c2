/*
 * Shows the speed, gear, revs and boost of the garage's current car, along with lives, position
 * and level name. StartEvent picks the units and starts a routine that waits for the car;
 * Initialize then looks up its parts and starts it. FrameStep reads those parts afresh in each
 * frame and leaves the display alone while no car is bound.
 */
namespace Crumple.Game;

/// <summary>What is shown over a run. Binding to a car is also what releases it, so <see cref="StartEvent"/> must follow every spawn.</summary>
public sealed class CanvasHUD : Component
{
    public static CanvasHUD? current;

    public required HudEngineView engineView;
    public required Slider turboMeter;
    public required Label livesCountText;
    public required Label positionText;
    public required Label levelNameText;
    public required SceneObject tutorial;

    private VehicleParent? vp;
    private GearboxTransmission? gearbox;
    private GasMotor? engine;
    private float currentMult = 1;
    private Routine? waiting;

    public static event Action? OnRestartPress;

    public void StartEvent()
    {
        var metric = GameSettings.Instance.UseMeteric;
        currentMult = metric ? GlobalConst.MpsToKmhMult : GlobalConst.MpsToMphMult;
        engineView.SetDistanceUnit(metric);
        // Two calls in quick succession would otherwise leave two waits running, and the car would
        // be bound and started twice.
        waiting?.Stop();
        waiting = StartRoutine(BindOnceSpawned());
    }

    public void Initialize(SceneObject newVehicle)
    {
        vp = newVehicle.Require<VehicleParent>();
        // Null for a transmission without a gearbox; FrameStep then leaves the gear text
        // untouched.
        gearbox = newVehicle.GetInChildren<Transmission>() as GearboxTransmission;
        engine = newVehicle.GetInChildren<GasMotor>();
        vp.StartCar();
    }

    public void SetLivesCount(int lives) => livesCountText.Text = "x" + Figures.Of(lives);

    public void SetPositionString(string position) => positionText.Text = position;

    /// <summary>Hides the steering hint for good.</summary>
    public void DisableTutorial()
    {
        if (Preferences.Has(GlobalConst.TutorialSteerKey))
            return;
        tutorial.Active = false;
        Preferences.SetInt(GlobalConst.TutorialSteerKey, 1);
        Preferences.Save();
    }

    public void RestartButtonPress()
    {
        // Goes out first, so that listeners such as VehicleGameOver have dropped the old outcome
        // before CanvasGlobal handles the restart.
        OnRestartPress?.Invoke();
        tutorial.Active = true;
        CanvasGlobal.current.IfExists?.RestartInGamePress();
    }

    protected override void Wake() => current = this;

    protected override void Start()
    {
        tutorial.Active = !Preferences.Has(GlobalConst.TutorialSteerKey);
        positionText.Text = "";
        levelNameText.Text = Scenes.Active.Name;
    }

    protected override void FrameStep()
    {
        if (!vp.Exists)
            return;
        engineView.SetSpeed(currentMult * vp.velMag);
        if (gearbox.Exists)
            engineView.SetGear(gearbox.currentGear);
        if (!engine.Exists)
            return;
        engineView.SetRpm01(engine.targetPitch, Clock.Delta);
        // An engine without boost has a maximum of 0, which must not become the divisor.
        if (engine.maxBoost > 0)
            turboMeter.Value = engine.boost / engine.maxBoost;
    }

    private IEnumerator<Wait> BindOnceSpawned()
    {
        yield return Wait.EndOfFrame;
        // The garage or its car may still be missing; waiting for both is what allows the
        // null-forgiving access below.
        yield return Wait.Until(static () => (Garage.current.IfExists?.newVehicle).Exists);
        Initialize(Garage.current!.newVehicle!);
    }
}
