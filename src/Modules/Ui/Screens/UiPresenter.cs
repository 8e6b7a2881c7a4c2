/*
 * Bridges the untyped presenter interface to a typed one. The explicit Initialize casts its
 * argument to TArgs and calls the abstract overload, and a value that does not fit raises a
 * UiNavigationException naming both types.
 */
namespace Modules.Ui;

public abstract class UiPresenter<TView, TArgs>(TView view) : IUiPresenter where TView : UiView
{
    protected TView View { get; } = view;

    void IUiPresenter.Initialize(object? arguments) => Initialize(Untyped.TryCast(arguments, out TArgs typed)
        ? typed
        : throw new UiNavigationException(
            $"Presenter '{GetType().Name}' expected arguments of type '{typeof(TArgs).Name}', but received '{Untyped.NameOf(arguments)}'."));

    public virtual void OnShow() { }

    public virtual void OnHide() { }

    public virtual void Dispose() { }

    /// <inheritdoc cref="IUiPresenter.Initialize"/>
    protected abstract void Initialize(TArgs arguments);
}
