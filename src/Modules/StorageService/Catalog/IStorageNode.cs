namespace Modules.StorageService;

/// <summary>A node that can describe itself.</summary>
public interface IStorageNode
{
    string Log { get; }
}

public interface IStorageNode<out TId> : IStorageNode
{
    TId Id { get; }
}
