/*
 * Tracking starts when a player collider enters: the collider's transform becomes the target, the
 * zone's camera goes on and OnStartTrack announces it. Leaving, a respawn or EndTrack undoes both
 * and raises OnEndTrack. The win scene undoes them without that event.
 */
namespace Crumple.Game;

/// <summary>A trigger zone whose own camera has the picture while the player's car is inside.</summary>
public class CinematicCamera : Component
{
    public required Camera cam;

    protected Transform? target;

    /// <summary>
    /// Nothing clears this once set, so the zone cannot start again.
    /// </summary>
    private bool block;

    public static event Action<Camera>? OnStartTrack;
    public static event Action? OnEndTrack;

    /// <summary>Hands the picture back and finishes the zone for this run.</summary>
    public void EndTrack()
    {
        block = true;
        HandBack();
    }

    protected override void Enabled()
    {
        CanvasGlobal.OnCarLifeRespawn += OnRespawn;
        CanvasGlobal.OnWinSceneEnabled += OnCutScene;
    }

    protected override void Disabled()
    {
        CanvasGlobal.OnCarLifeRespawn -= OnRespawn;
        CanvasGlobal.OnWinSceneEnabled -= OnCutScene;
    }

    protected override void Start() => cam.IsEnabled = false;

    protected override void TriggerEntered(Collider other)
    {
        // While one player collider is tracked, a second one entering changes nothing.
        if (block || target.Exists || other.Owner.Tag != Tags.Player)
            return;
        target = other.Transform;
        cam.IsEnabled = true;
        OnStartTrack?.Invoke(cam);
    }

    protected override void TriggerExited(Collider other)
    {
        if (!block && target.Exists && other.Owner.Tag == Tags.Player)
            HandBack();
    }

    private void HandBack()
    {
        LetGo();
        OnEndTrack?.Invoke();
    }

    private void LetGo() => (target, cam.IsEnabled) = (null, false);

    private void OnRespawn(int lives)
    {
        if (!cam.IsEnabled)
            return;
        // With the collider off, the respawned car cannot set off this zone again, though block
        // stays false.
        Get<Collider>()?.IsEnabled = false;
        HandBack();
    }

    private void OnCutScene(bool busted)
    {
        block = true;
        LetGo();
    }
}
