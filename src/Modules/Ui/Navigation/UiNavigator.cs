/*
 * Turns each request to open or close screens into a command on a one-at-a-time queue. A command
 * reads the stack when it runs, not when it is queued, and chains its hides and shows through
 * callbacks; the last one calls Complete, which starts the next command. Open and Close serve the
 * stack, while persistent screens have their own path. As commands may wait, a screen need not be
 * open when the requesting method returns.
 */
using System.Diagnostics.CodeAnalysis;

namespace Modules.Ui;

/// <inheritdoc cref="IUiNavigator"/>
public sealed class UiNavigator : IUiNavigator, IDisposable
{
    private readonly UiScreenFactory _factory;
    private readonly UiNavigationState _state = new();
    private readonly UiScreenPool _screenPool;
    private readonly UiScreenTransitionExecutor _screenTransitions;
    private readonly UiTransitionQueue _transitions = new();
    private bool _isDisposed;

    public UiNavigator(UiScreenFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factory = factory;
        _screenPool = new(factory);
        _screenTransitions = new((screen, visible) => Log.Guard(() => ViewVisibilityChanged?.Invoke(screen.ViewType, visible)));
    }

    public event Action<Type, bool>? ViewVisibilityChanged;

    public void Push<TView, TArgs>(TArgs arguments) where TView : UiView =>
        Enqueue(() => Open(_factory.GetDefinition(typeof(TView)), arguments, null, hidesPrevious: true));

    public void ShowPersistent<TView, TArgs>(TArgs arguments) where TView : UiView => Enqueue(() => ShowPersistent(typeof(TView), arguments));

    public void HidePersistent<TView>() where TView : UiView => Enqueue(() => HidePersistent(typeof(TView), Complete));

    public void CloseAll() => Enqueue(() => CloseAllExcept(null));

    public void CloseAllAndKeepPersistent<TView>() where TView : UiView => Enqueue(() => CloseAllExcept(typeof(TView)));

    public void Replace<TView, TArgs>(TArgs arguments) where TView : UiView => Enqueue(() =>
    {
        UiScreenDefinition definition = _factory.GetDefinition(typeof(TView));
        UiNavigationEntry? top = _state.Top;
        // If the old top had hidden the entry below, that entry is hidden still and must not be
        // hidden twice. Replacing window B over window A hides only B; replacing popup P over A
        // hides P and then A, because P had left A visible.
        Close(top, () => Open(definition, arguments, null, hidesPrevious: true, previousAlreadyHidden: top?.HidesPrevious == true));
    });

    public void ShowPopup<TView, TArgs>(TArgs arguments) where TView : UiView => ShowPopup<TView, TArgs, UiArgs>(arguments, null);

    public void ShowPopup<TView, TArgs, TResult>(TArgs arguments, Action<TResult>? completed) where TView : UiView
    {
        UiScreenDefinition definition = PopupDefinition(typeof(TView));
        Enqueue(() =>
        {
            // Asked when the command runs: of two quick calls, the second finds the popup open,
            // completes at once, and its callback is not called.
            if (IsPopupOpen<TView>())
                Complete();
            else
                Open(definition, arguments, completed is null ? null : Deliver, hidesPrevious: false);
        });

        // Runs inside PopTop, which catches what is thrown here, so a result of the wrong type is
        // logged after the popup has closed.
        void Deliver(object? result) => completed(Untyped.TryCast(result, out TResult typed)
            ? typed
            : throw new UiNavigationException(
                $"Popup '{typeof(TView).Name}' returned '{Untyped.NameOf(result)}', but '{typeof(TResult).Name}' was expected."));
    }

    public bool IsTop<TView>() where TView : UiView => _state.Top?.Instance.ViewType == typeof(TView);

    public bool IsPopupOpen<TView>() where TView : UiView => _state.IsPopupOpen(typeof(TView));

    public void ClosePopup<TView>() where TView : UiView
    {
        // Called for its check alone, so a view outside the Popup layer throws to the caller and
        // nothing is queued.
        PopupDefinition(typeof(TView));
        Enqueue(() => Close(_state.FindPopup(typeof(TView)), Complete));
    }

    public void Pop() => Enqueue(() => PopTop(hasResult: false, null));

    public void Pop<TResult>(TResult result) => Enqueue(() => PopTop(hasResult: true, result));

    public bool TryGetPresenter<TView, TPresenter>([NotNullWhen(true)] out TPresenter? presenter) where TView : UiView where TPresenter : class =>
        _state.TryGetPresenter<TView, TPresenter>(out presenter);

    public void Dispose()
    {
        if (_isDisposed)
            return;

        // Set first, so that during teardown Complete does nothing and Enqueue throws. The queue
        // and the executor stop before the screens go, so a late transition callback no longer
        // changes the stack.
        _isDisposed = true;
        _transitions.Dispose();
        _screenTransitions.Dispose();
        _state.DestroyAll();
        _screenPool.Dispose();
        _factory.Dispose();
    }

    private void Enqueue(Action command)
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        _transitions.Enqueue(command);
    }

    /// <summary>Every path of every command ends here exactly once, or the queue stands still.</summary>
    private void Complete()
    {
        if (!_isDisposed)
            _transitions.Complete();
    }

    private UiScreenDefinition PopupDefinition(Type viewType) => _factory.GetDefinition(viewType) is { Layer: UiLayer.Popup } definition
        ? definition
        : throw new UiNavigationException($"Screen '{viewType.Name}' is not assigned to the Popup layer.");

    private void Open(UiScreenDefinition definition, object? arguments, Action<object?>? resultHandler, bool hidesPrevious,
        bool previousAlreadyHidden = false)
    {
        // Obtained before anything is hidden, so a failure here leaves the screen below as it was.
        // The order is computed before the push: with two screens in the layer, the new one gets
        // index 2.
        UiScreenInstance screen = _screenPool.GetOrCreate(definition, arguments, NextSortingOrder(definition.Layer), this);
        if (_state.Top is { } below && hidesPrevious && !previousAlreadyHidden)
            _screenTransitions.Hide(below.Instance, Enter);
        else
            Enter();

        // Joins the stack only after the screen below is hidden; until then IsTop still reports
        // the old top.
        void Enter()
        {
            _state.Push(new(screen, resultHandler, hidesPrevious));
            _screenTransitions.Show(screen, Complete);
        }
    }

    /// <summary>Hides an entry, if there is one, and takes it off the stack.</summary>
    private void Close(UiNavigationEntry? entry, Action then)
    {
        if (entry is null)
        {
            then();
            return;
        }

        _screenTransitions.Hide(entry.Instance, () =>
        {
            // The entry stays on the stack until its hide has been reported, so IsPopupOpen is
            // still true during the report. Removal must precede renumbering: of indexes 0, 1 and
            // 2, closing 1 moves the last to 1.
            _state.Remove(entry);
            Renumber(entry.Instance.Definition.Layer);
            _screenPool.Release(entry.Instance);
            then();
        });
    }

    private void PopTop(bool hasResult, object? result)
    {
        UiNavigationEntry? top = _state.Top;
        Exception? handlerFailure = null;
        Close(top, () =>
        {
            try
            {
                // Pop without a result calls no handler, whereas Pop with a null result still
                // delivers the null.
                if (hasResult)
                    top?.ResultHandler?.Invoke(result);
            }
            catch (Exception exception)
            {
                // Kept instead of thrown, so that the screen below is shown again and the queue
                // moves on.
                handlerFailure = exception;
            }

            if (top is { HidesPrevious: true } && _state.Top is { } below)
                _screenTransitions.Show(below.Instance, Finish);
            else
                Finish();
        });

        void Finish()
        {
            Complete();
            if (handlerFailure is not null)
                Log.Exception(handlerFailure);
        }
    }

    private void ShowPersistent(Type viewType, object? arguments)
    {
        UiScreenDefinition definition = _factory.GetDefinition(viewType);
        if (_state.IsPersistentVisible(viewType))
        {
            Complete();
            return;
        }

        // A known but hidden screen is reused. Its order is computed before it is marked visible,
        // or it would count itself.
        if (_state.TryGetPersistent(viewType, out UiScreenInstance? screen))
        {
            screen.Reinitialize(arguments);
            screen.SetSortingOrder(NextSortingOrder(definition.Layer));
            _state.MarkPersistentVisible(viewType);
        }
        else
        {
            screen = _screenPool.GetOrCreate(definition, arguments, NextSortingOrder(definition.Layer), this);
            _state.AddPersistent(viewType, screen);
        }
        _screenTransitions.Show(screen, Complete);
    }

    private void HidePersistent(Type viewType, Action then)
    {
        // Unlike a stack entry, the screen counts as hidden before its transition starts. Its
        // instance stays in the state and does not go back to the pool.
        if (!_state.TryGetPersistent(viewType, out UiScreenInstance? screen) || !_state.MarkPersistentHidden(viewType))
        {
            then();
            return;
        }

        _screenTransitions.Hide(screen, () =>
        {
            Renumber(screen.Definition.Layer);
            then();
        });
    }

    private void CloseAllExcept(Type? persistentToKeep)
    {
        var persistent = new Queue<Type>(_state.GetVisiblePersistentTypesExcept(persistentToKeep));
        CloseNext();

        void CloseNext()
        {
            // Each finished hide comes back here: first the stack from the top, then the
            // persistent screens. Unlike PopTop, this shows no entry in between and calls no
            // result handler.
            if (_state.Top is { } top)
                Close(top, CloseNext);
            else if (persistent.TryDequeue(out Type? viewType))
                HidePersistent(viewType, CloseNext);
            else
                Complete();
        }
    }

    private int NextSortingOrder(UiLayer layer) => _factory.GetSortingOrder(layer, _state.GetLayerViewCount(layer));

    private void Renumber(UiLayer layer) => _state.SetLayerSortingOrders(layer, index => _factory.GetSortingOrder(layer, index));
}
