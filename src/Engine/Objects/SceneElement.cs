namespace Crumple.Engine;

/// <summary>
/// What scene objects, their transforms and their components share: they can be destroyed, and components can be looked up from them.
/// Look-ups take a class or an interface and give the first match.
/// </summary>
public abstract class SceneElement
{
    private protected SceneElement()
    {
    }

    /// <summary>The scene object this belongs to. It stays readable after destruction.</summary>
    public abstract SceneObject Owner { get; }

    public abstract bool IsDestroyed { get; }

    public T? Get<T>() where T : class
    {
        foreach (Component component in Owner.components)
        {
            if (component is T match && !component.removed)
                return match;
        }
        return null;
    }

    /// <summary>For a component that the template is known to have.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Owner.Name}' has no {typeof(T).Name}.");

    public T[] GetAll<T>() where T : class
    {
        var found = new List<T>();
        Collect(found);
        return [.. found];
    }

    /// <summary>Searches this object, then its descendants in hierarchy order, skipping those switched off unless asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } own)
            return own;

        foreach (Transform child in Owner.Transform.children)
        {
            if ((includeInactive || child.Owner.Active) && child.GetInChildren<T>(includeInactive) is { } match)
                return match;
        }
        return null;
    }

    /// <inheritdoc cref="GetInChildren"/>
    public T[] GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return [.. found];
    }

    /// <summary>Like <see cref="GetAllInChildren"/>, appending to the caller's list.</summary>
    public void CollectInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        Collect(found);
        foreach (Transform child in Owner.Transform.children)
        {
            if (includeInactive || child.Owner.Active)
                child.CollectInChildren(found, includeInactive);
        }
    }

    /// <summary>Searches this object, then its ancestors, nearest first.</summary>
    public T? GetInParents<T>() where T : class
    {
        for (Transform? at = Owner.Transform; at is not null; at = at.Parent)
        {
            if (at.Get<T>() is { } match)
                return match;
        }
        return null;
    }

    public override string ToString() => $"{Owner.Name} ({GetType().Name})";

    private void Collect<T>(List<T> found) where T : class
    {
        foreach (Component component in Owner.components)
        {
            if (component is T match && !component.removed)
                found.Add(match);
        }
    }
}
