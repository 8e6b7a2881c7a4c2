namespace Crumple.Game;

/// <summary>Has the culling groups on its object follow whichever cinematic camera has the picture.</summary>
public sealed class CullingCameraSwitch : Component
{
    private CullingGroupsController controller = null!;

    protected override void Wake() => controller = Require<CullingGroupsController>();

    protected override void Enabled()
    {
        CinematicCamera.OnStartTrack += controller.SetTargetCamera;
        CinematicCamera.OnEndTrack += controller.SetInitialCamera;
    }

    protected override void Disabled()
    {
        CinematicCamera.OnStartTrack -= controller.SetTargetCamera;
        CinematicCamera.OnEndTrack -= controller.SetInitialCamera;
    }
}
