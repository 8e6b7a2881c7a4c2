namespace Crumple.Game;

/// <summary>Shows the action buttons that fit the selected item, and runs the video that can pay for it. Needs an <see cref="AdsHandler"/> beside it.</summary>
public sealed class ShopButtonManager : Component
{
    public required Button useButton;
    public required Button tutorialButton;
    public required ButtonInteractableViewPresenter adsButton;
    public required ButtonInteractableViewPresenter buyButton;

    /// <summary>They show the price, and are greyed out when the player cannot pay it.</summary>
    public ButtonInteractableViewPresenter[] priceText = [];

    private Button[] blockButtons = [];
    private Component[] blockInputs = [];
    private bool shadeActive;

    public event Action<bool>? OnShadeStateChanged;
    public event Action? OnApplyButtonPress;
    public event Action<bool>? OnRewardedVideoWatched;

    public void SetState(ShopState state)
    {
        if (!Enum.IsDefined(state))
            return;

        adsButton.Owner.Active = state is ShopState.Buy or ShopState.BuyRestore;
        buyButton.Owner.Active = state is ShopState.Buy;
        useButton.Owner.Active = state is ShopState.Use;
        tutorialButton.Owner.Active = state is ShopState.Tutorial or ShopState.TutorialBuy;
        EnableShade(state != ShopState.None);
    }

    public void EnableShade(bool active)
    {
        if (active == shadeActive)
            return;

        shadeActive = active;
        OnShadeStateChanged?.Invoke(active);
    }

    public void BuyButtonPress() => OnApplyButtonPress?.Invoke();

    public void UseButtonPress() => OnApplyButtonPress?.Invoke();

    public void AdsButtonPress()
    {
        // Refused before the video, as the coin price is: a part that cannot be recorded would be watched for and never given.
        if (VehiclePartData.current?.AllowsSale() == false)
            return;

        SetState(ShopState.None);
        BlockButtons(true);
        Require<AdsHandler>().ActivateRewardedVideoImmediatly();
    }

    public void RewardedVideoSuccsessWatched()
    {
        BlockButtons(false);
        OnRewardedVideoWatched?.Invoke(true);
    }

    public void RewardedVideoFiledWatched()
    {
        BlockButtons(false);
        SetState(ShopState.Buy);
        OnRewardedVideoWatched?.Invoke(false);
    }

    /// <summary>Makes the scene inert, or gives back exactly what that took.</summary>
    public void BlockButtons(bool block)
    {
        if (block)
        {
            blockButtons = Array.FindAll(Scenes.FindAll<Button>(), button => button.Interactable);

            // Cells take their clicks from the click area, and the video pays for whatever is selected when it ends.
            blockInputs = [.. Scenes.FindAll<ScrollView>().Concat<Component>(Scenes.FindAll<ShopClickArea>()).Where(input => input.IsEnabled)];
        }

        Array.ForEach(blockButtons, button => button.IfExists?.Interactable = !block);
        Array.ForEach(blockInputs, input => input.IfExists?.IsEnabled = !block);
    }

    public void SetAsLastSibling() => Array.ForEach<Component>([useButton, adsButton, buyButton, tutorialButton], button => button.Transform.BringToFront());

    protected override void Enabled()
    {
        ShopPanelManager.OnStateChange += SetState;
        ShopPanelManager.OnItemPriceUpdate += ShowPrice;
    }

    protected override void Disabled()
    {
        ShopPanelManager.OnStateChange -= SetState;
        ShopPanelManager.OnItemPriceUpdate -= ShowPrice;
    }

    protected override void Start() => SetState(ShopState.None);

    private void ShowPrice(int price)
    {
        foreach (var label in priceText)
            (label.TextToChange, label.Interactable) = (Figures.Of(price), Storage.Required.Money >= price);
    }
}
