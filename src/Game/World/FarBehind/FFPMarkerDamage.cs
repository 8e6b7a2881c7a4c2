namespace Crumple.Game;

/// <summary>Has a prop take no damage for as long as it is far behind.</summary>
public sealed class FFPMarkerDamage : FFPMarker
{
    public required DamageBaseSimple damage;

    public static event Action<FFPMarker>? OnSubscribe;

    public static event Action<FFPMarker>? OnUnsubscribe;

    public override void Disable() => damage.DisableDamage(true);

    public override void Enable() => damage.DisableDamage(false);

    protected override void Enabled() => OnSubscribe?.Invoke(this);

    protected override void Disabled() => OnUnsubscribe?.Invoke(this);
}
