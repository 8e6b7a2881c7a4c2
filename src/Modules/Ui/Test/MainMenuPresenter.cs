/*
 * Maps the menu's clicks to navigation: Play replaces the menu with the HUD, while Settings is
 * pushed on top of it. The handlers stay attached from construction to Dispose, however often
 * Initialize runs.
 */
namespace Modules.Ui.Test;

public sealed class MainMenuPresenter : UiPresenter<MainMenuView, UiArgs>
{
    private readonly IUiNavigator navigator;

    public MainMenuPresenter(MainMenuView view, IUiNavigator navigator) : base(view)
    {
        this.navigator = navigator;
        view.PlayClicked += Play;
        view.SettingsClicked += OpenSettings;
    }

    public override void Dispose()
    {
        View.PlayClicked -= Play;
        View.SettingsClicked -= OpenSettings;
    }

    protected override void Initialize(UiArgs arguments) { }

    private void Play() => navigator.Replace<HudView, UiArgs>(UiArgs.Empty);

    private void OpenSettings() => navigator.Push<SettingsView, UiArgs>(UiArgs.Empty);
}
