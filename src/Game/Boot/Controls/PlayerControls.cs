/*
 * Wraps one PlayerActions map, passes enabling and disabling on to it, and enumerates its two
 * actions, which FindAction searches by name.
 */
using System.Collections;

namespace Crumple.Game;

/// <summary>The game's input actions. Every consumer makes its own set, which starts disabled, and switches it with itself.</summary>
public sealed class PlayerControls : IEnumerable<InputAction>, IDisposable
{
    public PlayerActions Player { get; } = new();

    public void Enable() => Player.Enable();

    public void Disable() => Player.Disable();

    public bool Contains(InputAction action) => action == Player.SwipeInput || action == Player.ShopInput;

    /// <summary>
    /// The match is exact and case-sensitive: "SwipeInput" is found, "swipeInput" gives null or the
    /// exception.
    /// </summary>
    public InputAction? FindAction(string name, bool throwIfNotFound = false) =>
        this.FirstOrDefault(action => action.Name == name)
        ?? (throwIfNotFound ? throw new KeyNotFoundException($"There is no input action '{name}'.") : null);

    public IEnumerator<InputAction> GetEnumerator()
    {
        yield return Player.SwipeInput;
        yield return Player.ShopInput;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose()
    {
        Disable();
        // Disable alone keeps the receivers registered, so they are dropped here as well.
        Player.SetCallbacks(null);
    }
}
