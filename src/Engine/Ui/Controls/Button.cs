/*
 * Raises an event through Activate, which Control.Click calls only while usable.
 */
namespace Crumple.Engine;

public sealed class Button : Control
{
    public event Action? Clicked;

    public void RemoveAllListeners() => Clicked = null;

    protected override void Activate() => Clicked?.Invoke();
}
