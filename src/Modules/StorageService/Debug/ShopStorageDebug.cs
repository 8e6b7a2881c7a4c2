/*
 * Start clears both panels and opens the root as level 0; a click on a node then refills the entry
 * panel and replaces the columns beyond its own. An index in regions equals the level of its
 * column, so columns are opened in order and closed from the end.
 */
namespace Modules.StorageService.Test;

/// <summary>Browses a runtime catalogue: a column of buttons for each open level of the tree, and one for the chosen node's entries.</summary>
public sealed class ShopStorageDebug : Component
{
    private const float Gap = 12;

    public required ShopStorageProvider provider;
    public required Template<Button> buttonTemplate;
    public required Template<UiRect> regionTemplate;
    public required UiRect root;
    public required UiRect dataRoot;

    private readonly List<UiRect> regions = [];

    protected override void Start()
    {
        RemoveChildren(root);
        RemoveChildren(dataRoot);
        regions.Clear();
        // The provider builds its catalogue in Wake, which must have run by now; without a root
        // the panels stay empty.
        if (provider.Catalog.Root is { } top)
            OpenRegion([top], level: 0);
    }

    private void OpenNode(RuntimeStorageNode node, int level)
    {
        RemoveChildren(dataRoot);
        // The label keeps the flags as they were when drawn, while a click logs the current ones.
        foreach (var item in node.Items)
            AddButton(dataRoot, item.Log, () => Log.Info(item.Log));

        // Comes before OpenRegion, so that the new column lands at index level + 1.
        CloseRegionsAfter(level);
        if (node.Children.Count > 0)
            OpenRegion(node.Children, level + 1);
    }

    private void OpenRegion(IEnumerable<RuntimeStorageNode> nodes, int level)
    {
        var region = regionTemplate.Create(root);
        region.Owner.Name = $"Level_{level}";
        region.Owner.Active = true;
        // With a width of 200, level 2 is shifted by 2 * (200 + 12) = 424.
        region.AnchoredPosition += new Vector2(level * (region.Width + Gap), 0);
        regions.Add(region);
        foreach (var node in nodes)
            AddButton(region, node.Log, () => OpenNode(node, level));
    }

    private void CloseRegionsAfter(int level)
    {
        // Runs backwards so that removals do not shift the indexes still to visit: with three
        // columns and level 0, index 2 goes, then 1.
        for (var i = regions.Count - 1; i > level; i--)
        {
            regions[i].Owner.Destroy();
            regions.RemoveAt(i);
        }
    }

    private void AddButton(UiRect panel, string label, Action clicked)
    {
        // Read before the new button joins the panel. With a height of 30, the third button has
        // row 2 and sits 2 * (30 + 12) = 84 lower.
        var row = panel.Transform.Children.Count;
        var button = buttonTemplate.Create(panel);
        button.Owner.Name = label;
        button.Rect.AnchoredPosition -= new Vector2(0, row * (button.Rect.Height + Gap));
        button.RemoveAllListeners();
        button.Clicked += clicked;
        button.GetInChildren<Label>()?.Text = label;
    }

    private void RemoveChildren(UiRect panel)
    {
        // Spares dataRoot, which may itself lie under the panel being cleared. The children go at
        // once because AddButton counts them to place a row, and the list is copied because
        // destroying them changes it.
        foreach (var child in panel.Transform.Children.Where(child => child != dataRoot.Transform).ToList())
            child.Owner.DestroyNow();
    }
}
