/*
 * Records which screens are open and in what order, but runs no transitions. Stack entries and
 * visible persistent screens share one ordered list, and a screen's place among those of its layer
 * decides its sorting order. A hidden persistent screen leaves that list but stays in the
 * dictionary for its next showing. Code that changes the stack or the visible set must change the
 * ordered list too, or the layer counts go wrong.
 */
using System.Diagnostics.CodeAnalysis;

namespace Modules.Ui;

/// <param name="HidesPrevious">Opening it hid the entry below, so closing it shows that again.</param>
internal sealed record UiNavigationEntry(UiScreenInstance Instance, Action<object?>? ResultHandler, bool HidesPrevious);

/// <summary>The stack, the persistent screens, and the order in which they sort.</summary>
internal sealed class UiNavigationState
{
    private readonly List<UiNavigationEntry> _stack = [];
    private readonly List<UiScreenInstance> _orderedScreens = [];
    private readonly Dictionary<Type, UiScreenInstance> _persistentScreens = [];
    private readonly HashSet<Type> _visiblePersistentScreens = [];

    public UiNavigationEntry? Top => _stack.Count > 0 ? _stack[^1] : null;

    public void Push(UiNavigationEntry entry)
    {
        _stack.Add(entry);
        _orderedScreens.Add(entry.Instance);
    }

    public void Remove(UiNavigationEntry entry)
    {
        if (_stack.Remove(entry))
            _orderedScreens.Remove(entry.Instance);
    }

    /// <summary>
    /// Searches from the top, so the uppermost match wins. An entry of the same class in another
    /// layer does not count.
    /// </summary>
    public UiNavigationEntry? FindPopup(Type viewType) =>
        _stack.FindLast(entry => entry.Instance.Definition.Layer == UiLayer.Popup && entry.Instance.ViewType == viewType);

    public bool IsPopupOpen(Type viewType) => FindPopup(viewType) is not null;

    public bool TryGetPersistent(Type viewType, [NotNullWhen(true)] out UiScreenInstance? instance) =>
        _persistentScreens.TryGetValue(viewType, out instance);

    public bool IsPersistentVisible(Type viewType) => _visiblePersistentScreens.Contains(viewType);

    public void AddPersistent(Type viewType, UiScreenInstance instance)
    {
        // Has to come first, because MarkPersistentVisible reads the instance back from this
        // dictionary. A class that is already present throws.
        _persistentScreens.Add(viewType, instance);
        MarkPersistentVisible(viewType);
    }

    public void MarkPersistentVisible(Type viewType)
    {
        // Add returns false for a screen that is visible already, which keeps it from entering the
        // order twice.
        if (_visiblePersistentScreens.Add(viewType))
            _orderedScreens.Add(_persistentScreens[viewType]);
    }

    /// <summary>Says whether the screen was visible.</summary>
    public bool MarkPersistentHidden(Type viewType) =>
        _visiblePersistentScreens.Remove(viewType) && _orderedScreens.Remove(_persistentScreens[viewType]);

    public List<Type> GetVisiblePersistentTypesExcept(Type? viewTypeToKeep) => [.. _visiblePersistentScreens.Where(type => type != viewTypeToKeep)];

    public int GetLayerViewCount(UiLayer layer) => ScreensOf(layer).Count();

    public void SetLayerSortingOrders(UiLayer layer, Func<int, int> getSortingOrder)
    {
        ArgumentNullException.ThrowIfNull(getSortingOrder);
        // The index counts within the layer only: with window A, popup B and window C in order,
        // the Window layer gives A 0 and C 1.
        foreach (var (index, screen) in ScreensOf(layer).Index())
            screen.SetSortingOrder(getSortingOrder(index));
    }

    public bool TryGetPresenter<TView, TPresenter>([NotNullWhen(true)] out TPresenter? presenter) where TPresenter : class
    {
        // A presenter of another type turns into null here, and the search goes on down the stack.
        presenter = _persistentScreens.GetValueOrDefault(typeof(TView))?.Presenter as TPresenter;
        for (int i = _stack.Count - 1; i >= 0 && presenter is null; i--)
        {
            if (_stack[i].Instance.ViewType == typeof(TView))
                presenter = _stack[i].Instance.Presenter as TPresenter;
        }
        return presenter is not null;
    }

    public void DestroyAll()
    {
        foreach (UiNavigationEntry entry in _stack)
            entry.Instance.Shutdown();
        _stack.Clear();

        foreach (var (viewType, screen) in _persistentScreens)
        {
            // Reads the visible set, which may therefore be cleared only after this loop.
            if (IsPersistentVisible(viewType))
                screen.Shutdown();
            else
                screen.Destroy();
        }
        _persistentScreens.Clear();
        _visiblePersistentScreens.Clear();
        _orderedScreens.Clear();
    }

    private IEnumerable<UiScreenInstance> ScreensOf(UiLayer layer) => _orderedScreens.Where(screen => screen.Definition.Layer == layer);
}
