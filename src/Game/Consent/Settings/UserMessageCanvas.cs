/*
 * Sets the message text and passes a press of the close button on to OnClosed, leaving the choice
 * of controls to the subclass.
 */
namespace Crumple.Game;

/// <summary>The window of a <see cref="UserMessageProvider"/>.</summary>
public abstract class UserMessageCanvas : Component
{
    public required Label msgText;

    public event Action? OnClosed;

    public abstract void SetMessage(string msg, bool okButton);

    public void SetMessage(string msg) => msgText.Text = msg;

    public void CloseButton() => OnClosed?.Invoke();
}
