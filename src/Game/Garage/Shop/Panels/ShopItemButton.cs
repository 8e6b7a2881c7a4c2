namespace Crumple.Game;

/// <summary>One cell of a category panel: a part's picture over its price, or over a caption that says whose it is.</summary>
public sealed class ShopItemButton : Component
{
    public string itemName = "";

    /// <summary>Its image carries the background.</summary>
    public required Button itemButton;

    public required ShopButtonPointerHandler pointerHandler;
    public required Image partImage;

    /// <summary>The price.</summary>
    public required Label itemDescription;

    public required Label equipText;

    /// <summary>The part's own name.</summary>
    public required Label debugAssetName;

    public required SceneObject additionalInfo;
    public required Label additionalInfoText;

    /// <summary>Hosts the check mark.</summary>
    public required UiRect cellCheck;

    /// <summary>Hosts the selection frame.</summary>
    public required Transform tr;

    public required Transform tutorialTarget;

    /// <summary>Behind the caption of the selected, the equipped and the free item; the others have <see cref="bgBlue"/>.</summary>
    public required SceneObject bgWhite;

    public required SceneObject bgBlue;
    public required SceneObject priceContent;
    public required SceneObject equipContent;
    public required SceneObject equippedContent;
    public required SceneObject freeContent;

    /// <summary>Of the caption, while the cell is selected.</summary>
    public Color selectedColor = Color.White;

    private Color equipColor;
    private Color priceColor;
    private ShopItemButtonParams look;

    /// <summary>The cell's row.</summary>
    public int GroupIndex { get; private set; } = -1;

    public ShopItemButtonState State => look.State;

    private Image Background => itemButton.Require<Image>();

    public void Init(int groupIndex) => (GroupIndex, equipColor, priceColor) = (groupIndex, equipText.Color, itemDescription.Color);

    public void SetButtonState(ShopItemButtonParams parameters)
    {
        look = parameters;
        SetPriceContentActive(State == ShopItemButtonState.Price);
        equipContent.Active = State == ShopItemButtonState.Equip;
        equippedContent.Active = State == ShopItemButtonState.Equipped;
        freeContent.Active = State == ShopItemButtonState.Free;
        ResetState();
    }

    /// <summary>Takes the selected look off.</summary>
    public void ResetState()
    {
        (equipText.Color, itemDescription.Color) = (equipColor, priceColor);
        Background.OverrideSprite = look.Bg;
        SetDefaultBg();
    }

    public void SetDefaultBg() => Highlight(State is ShopItemButtonState.Equipped or ShopItemButtonState.Free);

    /// <summary>The equipped cell keeps its look.</summary>
    public void SetSelectedState(Sprite? sprite)
    {
        if (State == ShopItemButtonState.Equipped)
            return;

        equipText.Color = itemDescription.Color = selectedColor;
        Background.OverrideSprite = sprite;
        Highlight(true);
    }

    public void SetPartImageSprite(Sprite? sprite, Color color)
    {
        (partImage.Sprite, partImage.Color) = (sprite, sprite is null ? Color.Clear : color);
        partImage.SetNativeSize();
    }

    public void SetPriceContentActive(bool active) => priceContent.Active = active;

    public void SetAdditionalInfo(string text)
    {
        additionalInfoText.Text = text;
        additionalInfo.Active = true;
    }

    public void SetClickListener(Action action) => pointerHandler.SetClickListener(action);

    public void PushSellCheckOnTop() => cellCheck.Transform.BringToFront();

    public Transform GetTutorialTransform()
    {
        tutorialTarget.BringToFront();
        return tutorialTarget;
    }

    private void Highlight(bool on) => (bgWhite.Active, bgBlue.Active) = (on, !on);
}
