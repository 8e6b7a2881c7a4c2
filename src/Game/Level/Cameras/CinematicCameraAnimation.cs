namespace Crumple.Game;

/// <summary>The intro camera: its animation plays around the waiting car until the player's first input.</summary>
public sealed class CinematicCameraAnimation : CinematicCamera
{
    protected override void Enabled()
    {
        base.Enabled();
        MobileInputGet.OnBeginMoving += EndIntro;
    }

    protected override void Disabled()
    {
        base.Disabled();
        MobileInputGet.OnBeginMoving -= EndIntro;
    }

    private void EndIntro()
    {
        Get<Animator>()?.IsEnabled = false;
        EndTrack();
    }
}
