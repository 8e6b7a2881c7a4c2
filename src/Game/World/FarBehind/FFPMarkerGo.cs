namespace Crumple.Game;

/// <summary>Has its object hidden for good, through the <see cref="ICullingTargetBehaviour"/> on it.</summary>
public sealed class FFPMarkerGo : FFPMarker
{
    public static event Action<FFPMarker>? OnSubscribe;

    public static event Action<FFPMarker>? OnUnsubscribe;

    public override void Disable()
    {
        Get<ICullingTargetBehaviour>()?.SetVisibleManual(false);
        IsEnabled = false;
    }

    protected override void Enabled() => OnSubscribe?.Invoke(this);

    protected override void Disabled() => OnUnsubscribe?.Invoke(this);
}
