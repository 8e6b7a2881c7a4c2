namespace Crumple.Game;

/// <summary>Switches the damage of props off while they are far behind, and on again when they are not.</summary>
public sealed class FFPControllerDisableEnable : FFPController
{
    protected override IEnumerable<FFPMarker> ExistingMarkers => Scenes.FindAll<FFPMarkerDamage>();

    protected override void Judge(FFPMarker marker, float distanceBehind)
    {
        if (distanceBehind > DisableDistance)
            marker.Disable();
        else
            marker.Enable();
    }

    protected override void Enabled()
    {
        base.Enabled();
        FFPMarkerDamage.OnSubscribe += AddMarker;
        FFPMarkerDamage.OnUnsubscribe += RemoveMarker;
    }

    protected override void Disabled()
    {
        base.Disabled();
        FFPMarkerDamage.OnSubscribe -= AddMarker;
        FFPMarkerDamage.OnUnsubscribe -= RemoveMarker;
    }
}
