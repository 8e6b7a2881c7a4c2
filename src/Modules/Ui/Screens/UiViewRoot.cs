namespace Modules.Ui;

/// <summary>The parent of all screens and the base of their sorting orders.</summary>
public sealed class UiViewRoot : Component
{
    public const int LayerStride = 1000;

    public Transform? views;
    public int baseSortingOrder;

    public Transform Views => views.IfExists ?? Transform;

    public int GetSortingOrder(UiLayer layer, int index) => baseSortingOrder + (int)layer * LayerStride + index;
}
