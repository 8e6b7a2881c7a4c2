/*
 * Collects cells into one horizontal row: each added cell becomes a child of the container and is
 * placed to the right of those before it.
 */
namespace Crumple.Game;

/// <summary>A row of cells.</summary>
public sealed class ShopItemGroup : UiElement
{
    public readonly List<ShopItemButton> items = [];

    /// <summary>Holds nothing but cells.</summary>
    public required UiRect container;

    /// <summary>Zero leaves the cells their own size.</summary>
    public Vector2 cellSize;

    public Vector2 spacing;

    public void Add(UiRect cell)
    {
        cell.Transform.SetParent(container.Transform, keepWorldPose: false);
        // The new cell is already a child here, hence the minus one: with cells 100 wide and a
        // spacing of 10, the third stands at 220.
        float x = (cellSize.X + spacing.X) * (container.Transform.Children.Count - 1);
        cell.Place(Anchor.TopLeft, new(x, 0), cellSize == Vector2.Zero ? cell.Size : cellSize);
        if (cell.Get<ShopItemButton>() is { } item)
            items.Add(item);
    }

    public void SetVisible(bool visible) => Owner.Active = visible;
}
