/*
 * Ties a definition, a view and a presenter into one lifetime. Shutdown calls OnHide and then
 * Destroy, while Destroy alone skips OnHide. Both may be called again without effect, but a
 * destroyed instance throws on Reinitialize and SetSortingOrder.
 */
namespace Modules.Ui;

/// <summary>A live screen. It owns its view's scene object and its presenter.</summary>
public sealed class UiScreenInstance(UiScreenDefinition definition, UiView view, IUiPresenter presenter)
{
    private bool _isShuttingDown;
    private bool _isDestroyed;

    public UiScreenDefinition Definition => definition;
    public UiView View => view;
    public IUiPresenter Presenter => presenter;
    public Type ViewType => view.GetType();

    public void Reinitialize(object? arguments)
    {
        ObjectDisposedException.ThrowIf(_isDestroyed, this);
        presenter.Initialize(arguments);
    }

    public void SetSortingOrder(int order)
    {
        ObjectDisposedException.ThrowIf(_isDestroyed, this);
        view.SetSortingOrder(order);
    }

    /// <summary>Tells the presenter that the screen hides, then destroys it.</summary>
    public void Shutdown()
    {
        // An OnHide that leads back into Shutdown returns here instead of running twice.
        if (_isDestroyed || _isShuttingDown)
            return;

        _isShuttingDown = true;
        try
        {
            // With the view already gone, OnHide is skipped but the presenter is still disposed.
            if (view.Exists)
                presenter.OnHide();
        }
        finally
        {
            Destroy();
            _isShuttingDown = false;
        }
    }

    public void Destroy()
    {
        if (_isDestroyed)
            return;

        // Set first, so that presenter code calling Destroy again from Dispose returns at once.
        _isDestroyed = true;
        try
        {
            presenter.Dispose();
        }
        finally
        {
            view.Owner.Destroy();
        }
    }
}
