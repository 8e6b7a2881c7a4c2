namespace Modules.ResourceService;

/// <summary>What loads and frees the items of a <see cref="ResourceCache{TItemId,TItemObject}"/>.</summary>
public interface IResourceLoader<in TLoadPath, TItemObject> where TItemObject : class
{
    /// <summary>Calls back once, before returning or later, with the item or with null when there is none.</summary>
    void Load(TLoadPath path, Action<TItemObject?>? onLoaded);

    /// <summary>The item has left the cache.</summary>
    void Release(TLoadPath path, TItemObject item);
}
