/*
 * Mirrors an authored tree: Build calls the constructor, which calls Build for each child, so the
 * whole subtree exists when the first call returns. The authored tree must hold no cycle, or this
 * recursion would not end.
 */
using System.Diagnostics.CodeAnalysis;

namespace Modules.StorageService;

/// <summary>The player's state of one catalogue node and of everything beneath it.</summary>
public sealed class RuntimeStorageNode
{
    private readonly string log;

    private RuntimeStorageNode(StorageNode source)
    {
        Source = source;
        log = source.Title;
        // Empty slots are dropped, so an index here may differ from the one in the source's Data.
        Items = [.. source.Data.OfType<StorageData>().Select(data => new RuntimeStorageItem(data))];
        Children = [.. source.Children.Select(Build).OfType<RuntimeStorageNode>()];
    }

    public StorageNode Source { get; }
    public IReadOnlyList<RuntimeStorageItem> Items { get; }
    public IReadOnlyList<RuntimeStorageNode> Children { get; }
    public bool Unlocked { get; set; }
    public bool Owned { get; set; }
    public string Log => RuntimeStorageItem.Describe(log, Unlocked, Owned);

    /// <summary>
    /// Evaluated lazily, so a search stops walking the tree at its first match.
    /// </summary>
    private IEnumerable<RuntimeStorageItem> AllItems => Items.Concat(Children.SelectMany(child => child.AllItems));

    public static RuntimeStorageNode? Build(StorageNode? source) => source == null ? null : new(source);

    /// <summary>The first match: own items before children, children depth first.</summary>
    public bool TryGetItem(StorageData? data, [NotNullWhen(true)] out RuntimeStorageItem? item)
    {
        // No item holds null data, so a search for null finds nothing.
        item = AllItems.FirstOrDefault(candidate => candidate.Data == data);
        return item != null;
    }
}
