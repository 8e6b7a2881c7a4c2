using System.Diagnostics.CodeAnalysis;

namespace Modules.StorageService;

/// <summary>An authored catalogue tree with an unlocked and an owned flag on every node and entry.</summary>
public sealed class RuntimeStorageCatalog
{
    public RuntimeStorageNode? Root { get; private init; }

    public static RuntimeStorageCatalog Build(StorageNode? sourceRoot) => new() { Root = RuntimeStorageNode.Build(sourceRoot) };

    public bool TryGetItem(StorageData? data, [NotNullWhen(true)] out RuntimeStorageItem? item)
    {
        item = null;
        return Root != null && Root.TryGetItem(data, out item);
    }
}
