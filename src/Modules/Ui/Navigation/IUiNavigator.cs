using System.Diagnostics.CodeAnalysis;

namespace Modules.Ui;

/// <summary>
/// Opens and closes screens, which are known by their view class. Each change is one command of a queue and starts when the one
/// before has finished its transitions; queries answer at once.
/// </summary>
public interface IUiNavigator
{
    /// <summary>After every completed show (true) and hide (false).</summary>
    event Action<Type, bool>? ViewVisibilityChanged;

    /// <summary>Opens a screen on top of the stack and hides the one below.</summary>
    void Push<TView, TArgs>(TArgs arguments) where TView : UiView;

    /// <summary>Shows a screen outside the stack.</summary>
    void ShowPersistent<TView, TArgs>(TArgs arguments) where TView : UiView;

    void HidePersistent<TView>() where TView : UiView;

    /// <summary>Empties the stack and hides the persistent screens. No popup returns a result.</summary>
    void CloseAll();

    void CloseAllAndKeepPersistent<TView>() where TView : UiView;

    void Replace<TView, TArgs>(TArgs arguments) where TView : UiView;

    /// <summary>Opens a popup over what is shown, unless one of its class is open already.</summary>
    void ShowPopup<TView, TArgs>(TArgs arguments) where TView : UiView;

    /// <summary>Calls back only when the popup is closed by <see cref="Pop{TResult}"/>.</summary>
    void ShowPopup<TView, TArgs, TResult>(TArgs arguments, Action<TResult>? completed) where TView : UiView;

    bool IsTop<TView>() where TView : UiView;

    bool IsPopupOpen<TView>() where TView : UiView;

    /// <summary>Closes the popup wherever it stands in the stack.</summary>
    void ClosePopup<TView>() where TView : UiView;

    void Pop();

    void Pop<TResult>(TResult result);

    /// <summary>Looks at the persistent screen first, then down the stack.</summary>
    bool TryGetPresenter<TView, TPresenter>([NotNullWhen(true)] out TPresenter? presenter) where TView : UiView where TPresenter : class;
}
