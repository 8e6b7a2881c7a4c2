namespace Crumple.Game;

/// <summary>Hands every car with a <see cref="TurboForce"/> over to it.</summary>
public sealed class TurboForceActivator : OneShotVolume
{
    public static event Action? OnActivate;

    protected override void Announce() => OnActivate?.Invoke();
}
