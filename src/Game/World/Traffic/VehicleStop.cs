namespace Crumple.Game;

/// <summary>Switches a traffic car off for good once the player is past it.</summary>
public sealed class VehicleStop : ObjectRef
{
    private const float DisableRangeX = 15f;

    public void StopCar()
    {
        vp?.engine?.StopIgnition();
        fc?.IsEnabled = false;
        fai?.IsEnabled = false;
        Get<TrafficCullingTarget>()?.SetVisibleManual(false);
        IsEnabled = false;
    }

    protected override void FrameStep()
    {
        if (target.Exists && target.Position.X - tr.Position.X > DisableRangeX)
            StopCar();
    }
}
