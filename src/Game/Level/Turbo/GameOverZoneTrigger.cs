namespace Crumple.Game;

/// <summary>A hazard volume that only announces itself.</summary>
public sealed class GameOverZoneTrigger : OneShotVolume
{
    public static event Action? OnActivate;

    protected override void Announce() => OnActivate?.Invoke();
}
