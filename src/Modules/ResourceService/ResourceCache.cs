namespace Modules.ResourceService;

/// <summary>Keeps at most one item and one load per id, and hands an item back to its loader when it leaves. Main thread only.</summary>
public abstract class ResourceCache<TItemId, TItemObject>(IResourceLoader<TItemId, TItemObject> loader) : IDisposable
    where TItemId : notnull
    where TItemObject : class
{
    private readonly IResourceLoader<TItemId, TItemObject> loader = loader ?? throw new ArgumentNullException(nameof(loader));
    private readonly Dictionary<TItemId, CacheEntry> cache = [];
    private bool isDisposed;

    /// <summary>Calls back with the item, or with null when there is none; at once when it is cached or the loader is synchronous.</summary>
    public void Get(TItemId id, Action<TItemObject?>? onLoaded)
    {
        if (isDisposed)
            throw new ObjectDisposedException(GetType().Name);

        if (!cache.TryGetValue(id, out var entry))
            StartLoad(id, onLoaded);
        else if (entry.IsLoading)
            JoinLoad(id, entry, onLoaded);
        else
            onLoaded?.Invoke(entry.Item);
    }

    /// <summary>Releases a loaded item. A load in flight is released on arrival, and those who wait for it are never called.</summary>
    public bool Remove(TItemId id) => !isDisposed && Drop(id);

    public int RemoveWhere(Func<TItemId, bool> predicate)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return isDisposed ? 0 : cache.Keys.ToList().Count(id => predicate(id) && Remove(id));
    }

    public void Clear()
    {
        // Loads in flight first, in case releasing an item completes one of them.
        foreach (var (id, _) in cache.OrderBy(pair => !pair.Value.IsLoading).ToList())
            Drop(id);
    }

    public virtual void Dispose()
    {
        if (isDisposed)
            return;

        isDisposed = true;
        Clear();
    }

    protected TItemObject[] GetLoadedItemsSnapshot() => [.. cache.Values.Select(entry => entry.Item).OfType<TItemObject>()];

    private int GetLoadedCount() => cache.Values.Count(entry => !entry.IsLoading);

    private void StartLoad(TItemId id, Action<TItemObject?>? onLoaded)
    {
        var entry = cache[id] = new CacheEntry { Callbacks = onLoaded };
        try
        {
            loader.Load(id, item => CompleteLoad(id, entry, item));
        }
        catch
        {
            if (IsAwaited(id, entry))
                cache.Remove(id);
            throw;
        }
    }

    private void JoinLoad(TItemId id, CacheEntry entry, Action<TItemObject?>? onLoaded)
    {
        entry.DiscardOnComplete = false;
        entry.Callbacks += onLoaded;
        Log.Info($"ResourceCache: '{id}' joined the in-flight load. Cached: {GetLoadedCount()}.");
    }

    private void CompleteLoad(TItemId id, CacheEntry expectedEntry, TItemObject? item)
    {
        var isCurrent = cache.GetValueOrDefault(id) == expectedEntry;
        var isWanted = isCurrent && !expectedEntry.DiscardOnComplete;
        if (isCurrent && (item == null || !isWanted))
            cache.Remove(id);

        if (isWanted)
            NotifyCallbacks(expectedEntry, item);
        else if (item != null)
            loader.Release(id, item);
    }

    private static void NotifyCallbacks(CacheEntry entry, TItemObject? item)
    {
        var callbacks = entry.Callbacks;
        entry.Item = item;
        entry.Callbacks = null;
        callbacks?.Invoke(item);
    }

    private bool IsAwaited(TItemId id, CacheEntry entry) => cache.GetValueOrDefault(id) == entry && entry.IsLoading;

    private bool Drop(TItemId id)
    {
        if (!cache.TryGetValue(id, out var entry) || entry.DiscardOnComplete)
            return false;

        if (entry.Item is { } item)
        {
            cache.Remove(id);
            loader.Release(id, item);
        }
        else
        {
            entry.DiscardOnComplete = true;
            entry.Callbacks = null;
        }

        return true;
    }

    private sealed class CacheEntry
    {
        public Action<TItemObject?>? Callbacks;
        public TItemObject? Item;
        public bool DiscardOnComplete;

        public bool IsLoading => Item == null;
    }
}
