namespace Crumple.Game;

/// <summary>Marks the one of a set of images that was pressed last.</summary>
public sealed class ShopPanelGroup : Component
{
    public int currentIndex;
    public Image[] buttons = [];
    public Sprite? normalSprite;
    public Sprite? selectedSprite;

    public void ButtonPress(int index)
    {
        currentIndex = index;
        SetSprites();
    }

    protected override void Start() => SetSprites();

    private void SetSprites()
    {
        foreach (var (index, image) in buttons.Index())
            image.OverrideSprite = index == currentIndex ? selectedSprite : normalSprite;
    }
}
