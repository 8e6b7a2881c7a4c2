/*
 * Listens to the shop's events and turns them into text and sound. The handlers are attached while
 * the component is enabled and detached when it is disabled, and each writes one label or plays on
 * the shared chime.
 */
using DailyEventsGame;

namespace Crumple.Content;

/// <summary>Keeps the shop's balance, the car's name and the panel's title up to date, and rings up purchases.</summary>
internal sealed class ShopCaptions : Component
{
    public required Label coins;
    public required Label carName;
    public required Label title;
    public required SoundSource chime;

    protected override void Enabled()
    {
        // These events belong to the types and outlive this component, so each line here needs its
        // counterpart in Disabled. Otherwise a disabled component would still be called.
        Storage.OnMoneyBalanceChanged += ShowBalance;
        Garage.OnVehicleInstantiated += ShowName;
        ShopPanelManager.OnPanelChange += ShowTitle;
        ShopPanelManager.ItemPurchased += OnPurchased;
        ShopPanelManager.ItemEquipped += OnEquipped;
    }

    protected override void Disabled()
    {
        Storage.OnMoneyBalanceChanged -= ShowBalance;
        Garage.OnVehicleInstantiated -= ShowName;
        ShopPanelManager.OnPanelChange -= ShowTitle;
        ShopPanelManager.ItemPurchased -= OnPurchased;
        ShopPanelManager.ItemEquipped -= OnEquipped;
    }

    /// <summary>
    /// The event reports changes, so the opening balance has to be fetched once.
    /// </summary>
    protected override void Start() => ShowBalance(Storage.Required.Money);

    private void ShowBalance(int balance) => coins.Text = Figures.Of(balance);

    private void ShowTitle(int tab) => title.Text = ShopTabs.All[tab].Title;

    private void ShowName(VehicleType type)
    {
        var car = Roster.Of(type);
        // A car with no part data or no setup compares as not V1 and gets its design's name; V1
        // takes the name of the last body.
        bool second = VehiclePartData.current.IfExists?.GetVehicleRuntimeSetup(type)?.currentVersion == VehicleVersionType.V1;
        carName.Text = (second ? car.Bodies[^1] : car.Design).Name.ToUpperInvariant();
    }

    private void OnPurchased(ShopItemEvent item) => chime.PlayOneShot(Sounds.Coin);

    private void OnEquipped(ShopItemEvent item)
    {
        chime.PlayOneShot(Sounds.Upgrade, 0.7f);
        // The name depends on the setup's current version as well as the type, so it is worked out
        // again after fitting.
        ShowName(Garage.current!.GetCarType());
    }
}
