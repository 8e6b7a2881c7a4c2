namespace Modules.Ui;

/// <summary>Runs commands one at a time. A command lasts until it calls <see cref="Complete"/>; one that throws drops all that wait.</summary>
internal sealed class UiTransitionQueue : IDisposable
{
    private readonly Queue<Action> _commands = new();
    private bool _isTransitioning;
    private bool _isDisposed;

    public void Enqueue(Action command)
    {
        ArgumentNullException.ThrowIfNull(command);
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        _commands.Enqueue(command);
        if (!_isTransitioning)
            StartNext();
    }

    public void Complete()
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        StartNext();
    }

    public void Dispose()
    {
        _isDisposed = true;
        DropAll();
    }

    private void StartNext()
    {
        _isTransitioning = _commands.TryDequeue(out Action? command);
        try
        {
            command?.Invoke();
        }
        catch
        {
            DropAll();
            throw;
        }
    }

    private void DropAll()
    {
        _commands.Clear();
        _isTransitioning = false;
    }
}
