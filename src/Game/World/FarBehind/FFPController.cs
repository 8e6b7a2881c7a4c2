namespace Crumple.Game;

/// <summary>Measures every two seconds, from the start of the player's car on, how far its markers lie behind the main camera.</summary>
public abstract class FFPController : Component
{
    protected const float DisableDistance = 10f;

    private const float CheckInterval = 2f;

    /// <summary>Skips the checks. Any marker that comes or goes ends the pause.</summary>
    protected bool pause;

    private readonly List<FFPMarker> markers = [];
    private Transform? target;
    private Routine? checkRoutine;
    private bool initialized;

    /// <summary>The markers that were in the scene before this controller listened.</summary>
    protected abstract IEnumerable<FFPMarker> ExistingMarkers { get; }

    public void BaseInit()
    {
        if (initialized)
            return;

        (initialized, target) = (true, Scenes.FindByTag(Tags.MainCamera)?.Transform);
        foreach (var marker in ExistingMarkers)
            AddMarker(marker);
    }

    public void AddMarker(FFPMarker marker)
    {
        if (!markers.Contains(marker))
            markers.Add(marker);
        pause = false;
    }

    public void RemoveMarker(FFPMarker marker)
    {
        markers.Remove(marker);
        pause = false;
    }

    protected abstract void Judge(FFPMarker marker, float distanceBehind);

    protected override void Enabled()
    {
        VehicleParent.OnInstantiated += OnCarCreated;
        VehicleParent.OnCarStarted += StartCheck;
    }

    protected override void Disabled()
    {
        VehicleParent.OnInstantiated -= OnCarCreated;
        VehicleParent.OnCarStarted -= StartCheck;
    }

    protected void StopCheck() => checkRoutine?.Stop();

    private void OnCarCreated(SceneObject car) => BaseInit();

    private void StartCheck()
    {
        StopCheck();
        pause = false;
        checkRoutine = StartRoutine(Check());
    }

    private IEnumerator<Wait> Check()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckInterval);
            yield return Wait.PhysicsStep;
            if (!target.Exists)
                yield break;
            if (!pause)
                JudgeAll(target.Position.X);
        }
    }

    // Backwards, since a marker may leave the list while it is judged.
    private void JudgeAll(float cameraX)
    {
        for (var i = markers.Count - 1; i >= 0; i = Math.Min(i, markers.Count) - 1)
        {
            if (markers[i] is { Exists: true, tr.Exists: true } marker)
                Judge(marker, cameraX - marker.tr.Position.X);
            else
                markers.RemoveAt(i);
        }
    }
}
