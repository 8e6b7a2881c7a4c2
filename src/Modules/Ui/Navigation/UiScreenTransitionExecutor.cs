namespace Modules.Ui;

/// <summary>One show or hide: the presenter's hook, the view's sequence, the report, then the rest of the command.</summary>
internal sealed class UiScreenTransitionExecutor(Action<UiScreenInstance, bool> visibilityChanged) : IDisposable
{
    private readonly Action<UiScreenInstance, bool> _visibilityChanged = visibilityChanged ?? throw new ArgumentNullException(nameof(visibilityChanged));
    private bool _isDisposed;

    public void Show(UiScreenInstance instance, Action? completed) => Run(instance, true, instance.Presenter.OnShow, instance.View.Show, completed);

    public void Hide(UiScreenInstance instance, Action? completed) => Run(instance, false, instance.Presenter.OnHide, instance.View.Hide, completed);

    public void Dispose() => _isDisposed = true;

    // Each step runs foreign code, which may dispose the navigator.
    private void Run(UiScreenInstance instance, bool visible, Action hook, Action<Action> sequence, Action? completed)
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        hook();
        if (_isDisposed)
            return;

        sequence(() =>
        {
            if (!_isDisposed)
                _visibilityChanged(instance, visible);
            if (!_isDisposed)
                completed?.Invoke();
        });
    }
}
