namespace Modules.StorageService;

/// <summary>One authored node of a catalogue tree. Empty slots among its entries and children are skipped by readers.</summary>
public abstract class StorageNode
{
    public required string name;
    public StorageData?[]? data;
    public StorageNode?[]? children;

    public IReadOnlyList<StorageData?> Data => data ?? [];
    public IReadOnlyList<StorageNode?> Children => children ?? [];

    internal string Title => this is IStorageNode node ? $"{name}: {node.Log}" : name;
}
