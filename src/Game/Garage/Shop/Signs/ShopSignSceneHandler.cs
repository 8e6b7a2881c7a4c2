namespace Shop.ShopSign;

/// <summary>A category, and the tab that carries its badge.</summary>
public sealed record ShopSignComponent(PartType Type, PanelSwitchButton Sign);

/// <summary>Shows the <see cref="ShopSignProvider"/>'s flags on the tabs.</summary>
public sealed class ShopSignSceneHandler : Component
{
    public ShopSignComponent[] setup = [];

    /// <summary>Without a list every badge goes off.</summary>
    public void UpdateGroup(List<ShopSignSaveItem>? items)
    {
        if (items is null)
            SetAllActive(false);
        items?.ForEach(SetSign);
    }

    public void SetSign(ShopSignSaveItem item) => Array.Find(setup, entry => entry.Type == item.Type)?.Sign.SetSign(item.Active);

    public void SetAllActive(bool active) => Array.ForEach(setup, entry => entry.Sign.SetSign(active));

    protected override void Enabled() => ShopSignProvider.OnUpdateGroup += UpdateGroup;

    protected override void Disabled() => ShopSignProvider.OnUpdateGroup -= UpdateGroup;
}
