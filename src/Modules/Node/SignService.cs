/*
 * Keeps a tree of root, categories and items, read from a JSON file or started empty. Flags are
 * set on items only; the tree then recomputes the parents from their children and is written back
 * to the file. Lookups go by id from the root, and a missing node reads as inactive.
 */
namespace Modules.Node;

/// <summary>Keeps "new" marks on items and on the categories that hold them, saved after every change.</summary>
public sealed class SignService
{
    public const string RootId = "root";

    private readonly NodeTree<SignNode> tree;
    private readonly string savePath;

    public SignService(string savePath)
    {
        this.savePath = savePath;
        tree = NodeTree<SignNode>.Load(savePath) ?? new();
        // A loaded file may lack a root, so one is added in that case as well as for a new tree.
        Root = tree.Root ??= new SignNode { Id = RootId };
        tree.EvaluateTree();
        PrintNodes();
    }

    public SignNode Root { get; }

    public void AddCategory(string categoryId)
    {
        // A new category has no children and starts inactive, so no parent flag needs recomputing.
        GetOrAdd(Root, categoryId);
        Save();
    }

    public void AddItem(string categoryId, string itemId, bool active) => Set(GetOrAdd(GetOrAdd(Root, categoryId), itemId), active);

    public void MarkItemViewed(string categoryId, string itemId)
    {
        if (Root.FindChild(categoryId)?.FindChild(itemId) is { } item)
            Set(item, active: false);
    }

    public bool IsCategoryActive(string categoryId)
    {
        var category = Root.FindChild(categoryId);
        Log.Warning($"{categoryId} {category != null}");
        return category is { IsActive: true };
    }

    public bool IsItemActive(string categoryId, string itemId) => Root.FindChild(categoryId)?.FindChild(itemId) is { IsActive: true };

    public void Save()
    {
        tree.Save(savePath);
        Log.Info("--- SignService: Current Node States ---");
    }

    public void PrintNodes() => Print(Root, indent: "");

    private static SignNode GetOrAdd(SignNode parent, string id) => parent.GetOrAddChild(id, () => new SignNode());

    private static void Print(SignNode node, string indent)
    {
        Log.Info($"{indent}- {node.Id} (Active: {node.IsActive})");
        foreach (var child in node.Children)
            Print(child, indent + "  ");
    }

    private void Set(SignNode item, bool active)
    {
        // Parents are recomputed before saving so the file holds matching flags: viewing a
        // category's last active item turns the category off too.
        item.IsActive = active;
        tree.EvaluateTree();
        Save();
    }
}
