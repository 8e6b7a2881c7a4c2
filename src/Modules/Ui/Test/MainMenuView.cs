/*
 * Forwards its two buttons as events for the presenter. The routes are added in Enabled and
 * cleared in Disabled, and a click without a subscriber does nothing.
 */
namespace Modules.Ui.Test;

public sealed class MainMenuView : UiView
{
    public required Button playButton;
    public required Button settingsButton;

    private readonly ButtonRoutes routes = new();

    public event Action? PlayClicked;
    public event Action? SettingsClicked;

    protected override void Enabled()
    {
        routes.Add(playButton, () => PlayClicked?.Invoke());
        routes.Add(settingsButton, () => SettingsClicked?.Invoke());
    }

    protected override void Disabled() => routes.Clear();
}
