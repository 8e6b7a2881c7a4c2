namespace Crumple.Game;

/// <summary>A tab of the shop. Its object also carries its <see cref="Button"/> and its background <see cref="Image"/>.</summary>
public sealed class PanelSwitchButton : UiElement
{
    /// <summary>Whether the selected tab slides out to the left by its own width.</summary>
    public bool useOffset;

    public required Sprite selectedSprite;

    /// <summary>The picture on the tab.</summary>
    public required Image imageGfx;

    /// <summary>Without one, the picture stays.</summary>
    public Sprite? selectedGfxSprite;

    /// <summary>Shown while the tab can be used.</summary>
    public SceneObject? img;

    public SceneObject? sign;
    public SceneObject? restore;

    private Vector2 rectNormalOffset;
    private Color normalColor;

    private Image Background => Require<Image>();

    public void SetSelected(bool selected)
    {
        Background.OverrideSprite = selected ? selectedSprite : null;
        imageGfx.OverrideSprite = selected ? selectedGfxSprite : null;
        if (useOffset)
            Rect.AnchoredPosition = selected ? rectNormalOffset with { X = -selectedSprite.Size.X } : rectNormalOffset;
        if (selected)
        {
            Background.Color = normalColor;
            Transform.BringToFront();
        }

        SetNative();
    }

    /// <param name="usable">True opens the tab.</param>
    public void SetBlock(bool usable)
    {
        Require<Button>().Interactable = usable;
        img?.Active = usable;
    }

    public void SetSign(bool visible) => sign?.Active = visible;

    public void SetRestore(bool visible) => restore?.Active = visible;

    public void SetNative()
    {
        Background.SetNativeSize();
        imageGfx.SetNativeSize();
    }

    protected override void Start() => (rectNormalOffset, normalColor) = (Rect.AnchoredPosition, Background.Color);
}
