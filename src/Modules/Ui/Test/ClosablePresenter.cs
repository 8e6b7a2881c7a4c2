/*
 * Links a view's close event to one navigation step chosen by the subclass: a pop for settings, a
 * return to the main menu for the HUD.
 */
namespace Modules.Ui.Test;

public abstract class ClosablePresenter<TView> : UiPresenter<TView, UiArgs> where TView : ClosableView
{
    /// <summary>
    /// Subscribed here because Initialize runs again on each reopening and would add the handler
    /// twice.
    /// </summary>
    protected ClosablePresenter(TView view) : base(view) => view.CloseClicked += Close;

    public override void Dispose() => View.CloseClicked -= Close;

    protected override void Initialize(UiArgs arguments) { }

    protected abstract void Close();
}

public sealed class SettingsPresenter(SettingsView view, IUiNavigator navigator) : ClosablePresenter<SettingsView>(view)
{
    protected override void Close() => navigator.Pop();
}

public sealed class HudPresenter(HudView view, IUiNavigator navigator) : ClosablePresenter<HudView>(view)
{
    protected override void Close() => navigator.Replace<MainMenuView, UiArgs>(UiArgs.Empty);
}
