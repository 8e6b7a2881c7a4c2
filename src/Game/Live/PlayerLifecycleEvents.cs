/*
 * Keeps the current player's car in a static property and raises an event when it changes.
 */
namespace DailyEventsGame;

/// <summary>Announces which car is the player's: the one on which it was last enabled.</summary>
public sealed class PlayerLifecycleEvents : Component
{
    public static event Action<SceneObject>? PlayerSpawned;
    public static event Action<SceneObject>? PlayerDespawned;

    public static SceneObject? CurrentPlayer { get; private set; }

    protected override void Enabled()
    {
        if (CurrentPlayer == Owner)
            return;

        SceneObject? previous = CurrentPlayer;
        // Set before the events, so handlers already see the new car, even while the old one is
        // being announced as gone.
        CurrentPlayer = Owner;
        if (previous.Exists)
            PlayerDespawned?.Invoke(previous);
        PlayerSpawned?.Invoke(Owner);
    }

    protected override void Disabled()
    {
        // A car that has already been replaced was announced then and must not clear its
        // successor.
        if (CurrentPlayer != Owner)
            return;

        CurrentPlayer = null;
        PlayerDespawned?.Invoke(Owner);
    }
}
