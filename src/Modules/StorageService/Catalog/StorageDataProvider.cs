/*
 * Builds the runtime catalogue from the authored root on waking, and renders it as text on waking
 * and on request. The text walks the authored tree and looks up each entry's flags in the
 * catalogue.
 */
using System.Text;

namespace Modules.StorageService;

/// <summary>Turns an authored tree into a runtime catalogue when it wakes.</summary>
public abstract class StorageDataProvider : Component
{
    public StorageNode? root;

    /// <summary>The tree as an indented text, as it was on waking.</summary>
    public string catalogView = "";

    /// <summary>
    /// Has no root until Wake, so earlier lookups find nothing.
    /// </summary>
    public RuntimeStorageCatalog Catalog { get; private set; } = new();

    [EditorButton("Log")]
    public void Log() => Crumple.Engine.Log.Info(GetLog());

    protected override void Wake()
    {
        // Must precede GetLog, which reads the flags from the catalogue.
        Catalog = RuntimeStorageCatalog.Build(root);
        catalogView = GetLog();
    }

    private string GetLog() => root == null ? "Storage root is not assigned." : Append(new StringBuilder(), root, indent: "").ToString();

    /// <summary>
    /// Each level adds two spaces: a node two levels below the root is indented by 4, its entries
    /// by 6. An entry that the catalogue lacks shows its bare LogValue.
    /// </summary>
    private StringBuilder Append(StringBuilder text, StorageNode node, string indent)
    {
        text.Append($"{indent}{node.Title}\n");
        foreach (var data in node.Data.OfType<StorageData>())
            text.Append($"{indent}  {data.name}: {(Catalog.TryGetItem(data, out var item) ? item.Log : data.LogValue)}\n");
        foreach (var child in node.Children.OfType<StorageNode>())
            Append(text, child, indent + "  ");
        return text;
    }
}
