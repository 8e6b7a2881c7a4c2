/*
 * Hands out screens by view type. GetOrCreate takes a parked instance out and initialises it
 * again, or asks the factory for a new one, and Release parks or destroys it. The dictionary holds
 * an instance only while it is parked, so Dispose does not reach screens in use.
 */
namespace Modules.Ui;

/// <summary>Parks one closed <see cref="UiCachePolicy.KeepAlive"/> screen per view class for its next opening.</summary>
public sealed class UiScreenPool(UiScreenFactory factory) : IDisposable
{
    private readonly UiScreenFactory _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    private readonly Dictionary<Type, UiScreenInstance> _instances = [];
    private bool _isDisposed;

    public UiScreenInstance GetOrCreate(UiScreenDefinition definition, object? arguments, int sortingOrder, IUiNavigator navigator)
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        // Once taken out, the instance is no longer seen by Dispose, so the catch below must
        // destroy it on failure.
        _instances.Remove(definition.ViewType!, out UiScreenInstance? parked);
        UiScreenInstance instance = parked ?? _factory.Create(definition, arguments, sortingOrder, navigator);
        try
        {
            // The presenter's code may dispose the navigator under us.
            parked?.Reinitialize(arguments);
            ObjectDisposedException.ThrowIf(_isDisposed, this);
            parked?.SetSortingOrder(sortingOrder);
            return instance;
        }
        catch
        {
            instance.Destroy();
            throw;
        }
    }

    /// <summary>Parks or destroys a screen that has left the stack.</summary>
    public void Release(UiScreenInstance instance)
    {
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        bool keep = instance.Definition.CachePolicy == UiCachePolicy.KeepAlive;
        // There is one place per view type, and the screen released last gets it.
        if (keep && _instances.Remove(instance.ViewType, out UiScreenInstance? parked) && parked != instance)
            parked.Destroy();

        // Destroying the older screen runs presenter code that may dispose this pool. Parking
        // after that would leave a screen that nothing destroys.
        if (keep && !_isDisposed)
            _instances[instance.ViewType] = instance;
        else
            instance.Destroy();
    }

    public void Dispose()
    {
        _isDisposed = true;
        // Copied and cleared first, so that presenter code run by Destroy cannot change the
        // collection being walked.
        UiScreenInstance[] parked = [.. _instances.Values];
        _instances.Clear();
        foreach (UiScreenInstance instance in parked)
            instance.Destroy();
    }
}
