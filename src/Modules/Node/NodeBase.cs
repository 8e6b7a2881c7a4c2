namespace Modules.Node;

/// <summary>A node of a saved tree, whose flag tells whether it or anything beneath it is active.</summary>
public abstract class NodeBase<T> where T : NodeBase<T>
{
    public string Id = "";
    public bool IsActive;
    public List<T> Children = [];

    public T? FindChild(string id) => Children.Find(child => child.Id == id);

    public T GetOrAddChild(string id, Func<T> factory)
    {
        if (FindChild(id) is { } found)
            return found;

        var child = factory();
        child.Id = id;
        Children.Add(child);
        return child;
    }

    /// <summary>A leaf keeps its own flag; a parent is active exactly while one of its children is.</summary>
    public bool EvaluateActive()
    {
        if (Children.Count == 0)
            return IsActive;

        IsActive = false;
        foreach (var child in Children)
            IsActive |= child.EvaluateActive();
        return IsActive;
    }
}
