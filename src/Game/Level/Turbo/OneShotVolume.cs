/*
 * Latches on the first collider, lets the subclass announce it, and ignores later ones until the
 * restart button clears the latch.
 */
namespace Crumple.Game;

/// <summary>A trigger volume that any collider trips, once per level.</summary>
public abstract class OneShotVolume : Component
{
    public bool active;

    protected abstract void Announce();

    protected override void Enabled() => CanvasGlobal.OnRestartButtonPress += Rearm;

    protected override void Disabled() => CanvasGlobal.OnRestartButtonPress -= Rearm;

    protected override void TriggerEntered(Collider other)
    {
        if (active)
            return;
        // Set before announcing, so an entry during the announcement is ignored.
        active = true;
        Announce();
    }

    private void Rearm() => active = false;
}
