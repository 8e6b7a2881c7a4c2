/*
 * Each timed pass of the base class hands the markers to Judge, which hides those beyond their
 * limit. Hiding also switches the marker off, so its OnUnsubscribe event takes it out of the list
 * during that same pass. Camera and driver events only set or clear the pause.
 */
namespace Crumple.Game;

/// <summary>
/// Hides thrown occupants and lost parts that are far behind. It rests while another camera or a flying driver has the picture.
/// </summary>
public sealed class FFPControllerDisable : FFPController
{
    protected override IEnumerable<FFPMarker> ExistingMarkers => Scenes.FindAll<FFPMarkerGo>();

    protected override void Judge(FFPMarker marker, float distanceBehind)
    {
        // A marker with a radius of 5 is hidden beyond 15.
        if (distanceBehind > DisableDistance + marker.radius)
            marker.Disable();
    }

    protected override void Enabled()
    {
        base.Enabled();
        FFPMarkerGo.OnSubscribe += AddMarker;
        FFPMarkerGo.OnUnsubscribe += RemoveMarker;
        VehicleGameOver.OnDriverLost += OnDriverLost;
        CinematicCamera.OnStartTrack += OnStartTrack;
        CinematicCamera.OnEndTrack += OnEndTrack;
        CanvasGlobal.OnComplete += OnComplete;
    }

    protected override void Disabled()
    {
        base.Disabled();
        FFPMarkerGo.OnSubscribe -= AddMarker;
        FFPMarkerGo.OnUnsubscribe -= RemoveMarker;
        VehicleGameOver.OnDriverLost -= OnDriverLost;
        CinematicCamera.OnStartTrack -= OnStartTrack;
        CinematicCamera.OnEndTrack -= OnEndTrack;
        CanvasGlobal.OnComplete -= OnComplete;
    }

    private void OnDriverLost(float delay) => pause = true;

    private void OnStartTrack(Camera camera) => pause = true;

    private void OnEndTrack() => pause = false;

    /// <summary>
    /// A pause would not last, as any marker that comes or goes clears it; the stopped routine
    /// starts anew only with OnCarStarted.
    /// </summary>
    private void OnComplete(bool lost) => StopCheck();
}
