/*
 * Follows the player's car through static events and turns the end of a run into an analytics
 * event, the win flag and two further events. Enabled and Disabled add and remove the same
 * handlers, so a disabled collector notices neither a new car nor a restart. The outcome comes in
 * through VehicleGameOver_OnGameOver, which its caller must invoke.
 */
namespace Crumple.Game;

/// <summary>Closes a run for the analytics, keeps its outcome for the result window, and tells the hub that it may go on.</summary>
public sealed class StatsCollector : Component
{
    public static StatsCollector? current;

    public Transform? startMarker;
    public Transform? endMarker;
    public int goalDistance;
    public Transform? vehicleTransform;
    public VehicleParent? vp;

    /// <summary>A car is being followed.</summary>
    public bool check;

    /// <summary>The outcome of the run that ended last.</summary>
    public bool win;

    private AMLevel? aMLevel;

    public static event Action? OnCollected;
    public static event Action? OnGoalReached;

    public void VehicleGameOver_OnGameOver(bool won, float delay)
    {
        // Both flags are set before any event goes out, so a handler already reads the finished
        // outcome.
        check = false;
        win = won;
        if (won)
            OnGoalReached?.Invoke();
        aMLevel?.FinishEventLevel(won ? "win" : "lose");
        OnCollected?.Invoke();
    }

    public void SendFinishEvent() => aMLevel?.FinishEventLevel("skipped");

    protected override void Wake() => current = this;

    protected override void Enabled()
    {
        VehicleParent.OnInstantiated += Follow;
        CanvasGlobal.OnRestartButtonPressStarted += Reset;
    }

    protected override void Disabled()
    {
        VehicleParent.OnInstantiated -= Follow;
        CanvasGlobal.OnRestartButtonPressStarted -= Reset;
    }

    protected override void Start()
    {
        startMarker = CanvasGlobal.current?.startPointTransform;
        endMarker = CanvasGlobal.current?.goalPointTransform;
        // The straight line between the markers, in whole units; if either is missing,
        // goalDistance stays as it was.
        if (startMarker.Exists && endMarker.Exists)
            goalDistance = Maths.RoundToInt(Vector3.Distance(startMarker.Position, endMarker.Position));
        aMLevel = Get<AMLevel>();
    }

    private void Follow(SceneObject car) => (vehicleTransform, vp, check) = (car.Transform, car.Get<VehicleParent>(), true);

    private void Reset() => check = win = false;
}
