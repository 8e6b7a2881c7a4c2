namespace Crumple.Game;

/// <summary>Has its object hidden for good once it is far behind the camera.</summary>
public sealed class FFPMarkerGo : Component
{
    /// <summary>Whose x is compared.</summary>
    public required Transform tr;

    public static event Action<FFPMarkerGo>? OnSubscribe;
    public static event Action<FFPMarkerGo>? OnUnsubscribe;

    public void Disable()
    {
        Get<ICullingTargetBehaviour>()?.SetVisibleManual(false);
        IsEnabled = false;
    }

    protected override void Enabled() => OnSubscribe?.Invoke(this);

    protected override void Disabled() => OnUnsubscribe?.Invoke(this);
}
