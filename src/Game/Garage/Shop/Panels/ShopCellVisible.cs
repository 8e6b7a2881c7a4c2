namespace Crumple.Game;

/// <summary>Switches the images of a cell together.</summary>
public sealed class ShopCellVisible : Component
{
    public Image[] images = [];

    public void SetVisible(bool visible) => Array.ForEach(images, image => image.IsEnabled = visible);
}
