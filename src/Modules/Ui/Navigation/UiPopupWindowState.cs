/*
 * Narrows the navigator's visibility event to one popup class and asks the navigator whether that
 * popup is open, keeping no state of its own. The navigator's event refers to this object until
 * Dispose unsubscribes it.
 */
namespace Modules.Ui;

public sealed class UiPopupWindowState<TView> : IUiWindowState, IDisposable where TView : UiView
{
    private readonly IUiNavigator navigator;

    public UiPopupWindowState(IUiNavigator navigator)
    {
        ArgumentNullException.ThrowIfNull(navigator);
        this.navigator = navigator;
        navigator.ViewVisibilityChanged += Forward;
    }

    public event Action<bool>? VisibilityChanged;

    public bool IsOpen => navigator.IsPopupOpen<TView>();

    public void Dispose()
    {
        navigator.ViewVisibilityChanged -= Forward;
        VisibilityChanged = null;
    }

    private void Forward(Type viewType, bool visible)
    {
        if (viewType == typeof(TView))
            VisibilityChanged?.Invoke(visible);
    }
}
