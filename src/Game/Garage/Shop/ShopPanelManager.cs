/*
 * Turns a spawned car into a shop session: the Garage event starts LoadCar, which waits for the
 * part data, builds the stock for that car and lets the tabs work. A tab press goes through
 * CreatePanel, which reuses a panel or builds one, and ends in OpenCategory or OpenOverview.
 * Selecting an item raises the panel's OnPartChange, which previews it on the car and announces a
 * ShopState for the action buttons. Their press comes back to ApplyButtonPress, or to
 * RewardedVideoWatched after a video, and a successful one ends in Fit.
 */
using DailyEventsGame;
using Modules.Atlas;
using UpgradeSystem;

namespace Crumple.Game;

/// <summary>
/// The shop scene's controller: it opens the tabs, previews the selected item on the car, and equips or sells it. Tab 0 is the overview;
/// tab t shows the category with part id t - 1. It saves nothing itself, since the part setup stores every change at once.
/// </summary>
public sealed class ShopPanelManager : Component
{
    public const int OverviewTab = 0;

    private const int FallbackFrameRate = 60, MinValidRefreshRate = 30, MaxValidRefreshRate = 240;
    /// <summary>How an item was paid for, as analytics hear it.</summary>
    internal const string PaidWithCoins = "currency", PaidWithVideo = "ads";

    /// <summary>By tab. The overview is authored; the others are made when they are first opened.</summary>
    public required ShopPanelControl?[] panels;

    public required Template<ShopPanelControl> panelTemplate;
    public required PanelSwitchButton[] buttonList;

    /// <summary>The parent of the panels.</summary>
    public required UiRect content;

    /// <summary>Off until the first car's data is loaded.</summary>
    public required Canvas canvasCommon;

    /// <summary>Shown behind the action buttons.</summary>
    public UiRect[] scrollShade = [];

    /// <summary>Kept in front of the panels, as is <see cref="clickArea"/>.</summary>
    public UiRect? topScrollHide;

    public UiRect? clickArea;
    public ShopButtonManager? shopButtonManager;
    public Canvas[] disableCanvasList = [];

    /// <summary>The tab that offers the tutorial's free item.</summary>
    public int tutorialStatePanel = 6;

    /// <summary>
    /// Null until the first LoadCar has got its data; the initialized flag has to be tested before
    /// this is read from outside that path.
    /// </summary>
    private ShopStock stock = null!;
    /// <summary>
    /// Can refer to a panel that has been destroyed, which is why it is mostly read through
    /// IfExists.
    /// </summary>
    private ShopPanelControl? activePanel;
    private PanelSwitchButton? activePanelButton;
    private ShopUpgradeHandler? upgradeHandler;
    private VehicleModify? vehicleModify;
    private bool initialized;
    private bool tutorialState;

    /// <summary>A tab's panel has been shown.</summary>
    public static event Action<int>? OnPanelChange;

    /// <summary>
    /// Raised again whenever the selection or ownership may have changed, so a listener can get the
    /// same state twice in a row.
    /// </summary>
    public static event Action<ShopState>? OnStateChange;

    /// <summary>The price of the selected item, just before the state <see cref="ShopState.Buy"/>.</summary>
    public static event Action<int>? OnItemPriceUpdate;

    public static event Action? OnTutorialEnd;

    /// <summary>An item was unlocked, by coins, a video or the tutorial. <see cref="ItemEquipped"/> follows.</summary>
    public static event Action<ShopItemEvent>? ItemPurchased;

    public static event Action<ShopItemEvent>? ItemEquipped;

    private static VehiclePartData PartData => VehiclePartData.current!;

    /// <summary>
    /// Falls back to the overview while no panel is open or the open one is destroyed.
    /// </summary>
    private int ActiveTab => activePanel.IfExists?.Id ?? OverviewTab;

    /// <summary>
    /// The default offer has no part, which SetApplyButton and ApplyButtonPress take as nothing to
    /// sell. Any other tab number proves that activePanel exists.
    /// </summary>
    private ShopOffer Selected => ActiveTab == OverviewTab ? default : stock.OfferOf(ActiveTab, activePanel!.CurrentSelectedIndex);

    private bool IsFreeItemSelected => tutorialState && ActiveTab == tutorialStatePanel && activePanel!.IsFreeItemSelected;

    public void ButtonPress(int tabIndex)
    {
        // The pressed tab's button is marked at once, while its panel may come a frame later; so
        // the button, not the panel, tells whether the tab is already chosen.
        if (!initialized || buttonList[tabIndex] == activePanelButton)
            return;

        SelectTabButton(tabIndex);
        CreatePanel(tabIndex);
    }

    public void BackButtonPress() => SceneNavigator.ReturnToLevel();

    /// <summary>
    /// Flips each canvas, so a second call restores the first state.
    /// </summary>
    public void DisableCanvas() => Array.ForEach(disableCanvasList, canvas => canvas.IsEnabled = !canvas.IsEnabled);

    /// <summary>Has to be on before the tutorial's tab is first opened.</summary>
    public void SetTutorialState(bool active) => tutorialState = active;

    public (Transform Target, Transform Parent)? GetPanelItemTutorialTarget() => activePanel.IfExists?.GetItemTutorialTarget();

    protected override void Enabled()
    {
        Garage.OnVehicleObjectInstantiated += OnCarSpawned;
        shopButtonManager?.OnShadeStateChanged += SetShadeActive;
        shopButtonManager?.OnApplyButtonPress += ApplyButtonPress;
        shopButtonManager?.OnRewardedVideoWatched += RewardedVideoWatched;
    }

    protected override void Disabled()
    {
        Garage.OnVehicleObjectInstantiated -= OnCarSpawned;
        shopButtonManager?.OnShadeStateChanged -= SetShadeActive;
        shopButtonManager?.OnApplyButtonPress -= ApplyButtonPress;
        shopButtonManager?.OnRewardedVideoWatched -= RewardedVideoWatched;
    }

    protected override void Start()
    {
        canvasCommon.IsEnabled = false;
        upgradeHandler = Get<ShopUpgradeHandler>();
        ShowShade(false);
        // Clears the flag, so SetTutorialState has an effect only when it is called after this.
        tutorialState = false;
        ApplyShopFrameRate();
    }

    /// <summary>
    /// A rate of 59.94 gives 60 and 120 stays 120; a reported 0 or 500 is out of range and gives
    /// 60.
    /// </summary>
    private static void ApplyShopFrameRate() => Platform.TargetFrameRate =
        Platform.RefreshRate is >= MinValidRefreshRate and <= MaxValidRefreshRate ? Maths.RoundToInt(Platform.RefreshRate) : FallbackFrameRate;

    private void OnCarSpawned(VehicleType type, SceneObject? car)
    {
        // Initialized is tested first because stock is null before the first car. The same car
        // spawned again keeps the open tab and its panels.
        if (initialized && type == stock.Vehicle)
            return;

        initialized = false;
        vehicleModify = car?.Get<VehicleModify>();
        StartRoutine(LoadCar(type));
    }

    private IEnumerator<Wait> LoadCar(VehicleType vehicle)
    {
        // Both conditions are needed: the data object may exist before its content is loaded.
        while (!VehiclePartData.current.Exists || !VehiclePartData.initialized)
            yield return Wait.NextFrame;

        ShowShade(false);
        stock = new(vehicle, PartData.GetVehiclePartStorage(vehicle), PartData.GetVehicleRuntimeSetup(vehicle));
        UpdateTabAvailability();
        SelectTabButton(OverviewTab);

        // A tab may have been opened in the moment between choosing the car and its arrival.
        if (ActiveTab != OverviewTab)
            CreatePanel(OverviewTab);
        // On the first load no panel was open, so CreatePanel did not run and the overview's panel
        // is still to be recorded.
        activePanel = panels[OverviewTab];
        canvasCommon.IsEnabled = initialized = true;
    }

    private void UpdateTabAvailability()
    {
        // Starts at 1 because the overview has no category. SetBlock gets true for two or more
        // items and false for one or none.
        for (int tab = 1; tab < panels.Length; tab++)
            buttonList[tab].SetBlock(stock.IndicesOf(tab).Count > 1);
    }

    private void SelectTabButton(int tab)
    {
        activePanelButton?.SetSelected(false);
        activePanelButton = buttonList[tab];
        activePanelButton.SetSelected(true);
    }

    /// <summary>
    /// Panels of an earlier car stay in their slots until their tab is opened again; the vehicle
    /// comparison then finds them out and has them rebuilt.
    /// </summary>
    private void CreatePanel(int tab)
    {
        activePanel.IfExists?.Owner.Active = false;
        if (tab == OverviewTab)
        {
            OpenOverview();
        }
        else if (panels[tab] is { } kept && kept.Vehicle == stock.Vehicle)
        {
            activePanel = kept;
            OpenCategory(kept);
        }
        else
        {
            DestroyPanel(tab);
            StartRoutine(CreatePanelRoutine(tab));
        }
    }

    private IEnumerator<Wait> CreatePanelRoutine(int tab)
    {
        if (stock.ListOf(tab) is not { } list)
            yield break;

        var indices = stock.IndicesOf(tab);
        var panel = activePanel = panels[tab] = panelTemplate.Create(content, made => made.Active = false);
        // The parts, the owned flags and the indices come from one list in one order, as the panel
        // matches them by position: with indices 0, 2, 5, position 1 is catalogue item 2 in all
        // three.
        panel.Init(
            tab, stock.Vehicle, stock.EquippedOf(tab) ?? 0, list, AtlasProvider.Required,
            indices.ConvertAll(list.GetVehiclePartItem), indices.ConvertAll(index => stock.OfferOf(tab, index).IsOwned), indices);
        panel.OnPartChange += PartChange;
        // Has to follow Init, since the free item is looked for among the cells and owned flags
        // that Init fills.
        panel.SetTutorialState(tutorialState && tab == tutorialStatePanel);
        topScrollHide?.Transform.BringToFront();
        shopButtonManager?.SetAsLastSibling();

        yield return Wait.NextFrame;
        // Another tab may have been opened during that frame. This panel then stays inactive in
        // its slot, ready for its next visit.
        if (panel != activePanel)
            yield break;

        OpenCategory(panel);
        clickArea?.Transform.BringToFront();
    }

    private void DestroyPanel(int tab)
    {
        panels[tab]?.OnPartChange -= PartChange;
        panels[tab]?.Owner.Destroy();
        // An empty slot is what makes CreatePanel build the tab anew.
        panels[tab] = null;
    }

    private void OpenOverview()
    {
        activePanel = panels[OverviewTab];
        activePanel?.Owner.Active = true;
        vehicleModify.IfExists?.RevertPart();
        OnPanelChange?.Invoke(OverviewTab);
        OnStateChange?.Invoke(ShopState.None);
        SetApplyButton();
    }

    private void OpenCategory(ShopPanelControl panel)
    {
        panel.Owner.Active = true;
        // Takes off the item previewed in the tab just left, before this tab previews its own.
        vehicleModify.IfExists?.RevertPart();
        OnPanelChange?.Invoke(panel.Id);
        // A kept panel remembers the equipped item of its last visit, so it is brought up to date
        // before ResetToEquipped selects that item. The selection raises PartChange, which puts
        // the item on the car.
        if (stock.EquippedOf(panel.Id) is { } equipped)
            panel.SetEquippedIndex(equipped);
        panel.ResetToEquipped();
        upgradeHandler?.SpawnUpgradeItem(panel.Id, stock.Vehicle, panel);
        SetApplyButton();
    }

    /// <summary>
    /// Runs for a player's tap and also when a category opens. The index is the catalogue's, and
    /// the part id is one less than the tab: tab 6 previews part id 5.
    /// </summary>
    private void PartChange(int tab, int index)
    {
        // Turning back to the first body takes the second one's fittings off.
        if (index == 0 && stock.CurrentVersion == VehicleVersionType.V1 && ShopStock.CategoryOf(tab) == PartType.Body)
        {
            PartData.ResetVehicleSetupToDefaults(stock.Vehicle, VehicleVersionType.V1);
            vehicleModify.IfExists?.ClearVersionCache(VehicleVersionType.V1);
        }

        vehicleModify.IfExists?.SetPartWithId(tab - 1, index);
        SetApplyButton();
    }

    private void SetApplyButton()
    {
        var offer = Selected;
        // The order matters: the free item is not owned either and would otherwise show as Buy,
        // and the missing part on the overview has to be caught before activePanel is read.
        var state = IsFreeItemSelected ? ShopState.Tutorial
            : offer.Part is null ? ShopState.None
            : !offer.IsOwned ? ShopState.Buy
            : offer.Index == activePanel!.CurrentEquippedIndex ? ShopState.None
            : ShopState.Use;
        if (state == ShopState.Buy)
            OnItemPriceUpdate?.Invoke(offer.Part!.price);
        OnStateChange?.Invoke(state);
    }

    /// <summary>
    /// Serves every action button: what happens follows from the item selected now, not from the
    /// button pressed. Payment is tried last, so a free or owned item never costs coins. A refusal
    /// only refreshes the buttons.
    /// </summary>
    private void ApplyButtonPress()
    {
        if (Selected is not { Part: { } part, CanBeKept: true } offer)
            SetApplyButton();
        else if (IsFreeItemSelected)
            GiveFreeItem(offer);
        else if (offer.IsOwned)
            Equip(offer);
        else if (PartPurchase.TryPay(stock.Vehicle, offer.Version, offer.PartId, offer.Index, part.price))
            GiveItem(offer, PaidWithCoins);
        else
            SetApplyButton();
    }

    private void RewardedVideoWatched(bool success)
    {
        // The sale is checked again because the data may have changed while the video ran.
        if (success && Selected is { Part: not null, CanBeKept: true } offer && PartData.AllowsSale())
            GiveItem(offer, PaidWithVideo);
        else
            SetApplyButton();
    }

    private void GiveFreeItem(ShopOffer offer)
    {
        // TryPay makes this check for a bought item; nothing is paid here, so it is made directly.
        if (!PartData.AllowsSale())
        {
            SetApplyButton();
            return;
        }

        // Ended before the item is given, so that the refresh inside Fit no longer finds a free
        // item.
        activePanel!.SetTutorialState(false);
        tutorialState = false;
        GiveItem(offer, PaidWithCoins);
        OnTutorialEnd?.Invoke();
    }

    private void GiveItem(ShopOffer offer, string unlockType)
    {
        PartData.SetItemUnlocked(stock.Vehicle, offer.Version, offer.PartId, offer.Index, unlockType);
        // The unlock has to come first, as the note of a paid part may go only once that part is
        // saved. With changes still unsaved, Settle keeps it.
        PartPurchase.Settle(PartData);
        Fit(offer, purchased: true);
    }

    private void Equip(ShopOffer offer)
    {
        PartData.SetItemEquipped(stock.Vehicle, offer.Version, offer.PartId, offer.Index);
        Fit(offer, purchased: false);
    }

    /// <summary>Brings the car, the listeners and the screen in line with an item that has just been equipped.</summary>
    private void Fit(ShopOffer offer, bool purchased)
    {
        vehicleModify.IfExists?.ApplyPreviewPart(offer.PartId);
        // Compared before the switch below and kept, since the answer is needed again at the end.
        bool otherVersion = offer.Version != stock.CurrentVersion;
        if (otherVersion)
            PartData.SetCurrentVehicleVersion(stock.Vehicle, offer.Version);

        if (purchased)
            ItemPurchased?.Invoke(new(offer.Type, 1));
        ItemEquipped?.Invoke(new(offer.Type, 1));

        // The mark moves the panel's equipped position to the selection, and SetApplyButton then
        // arrives at None instead of Use.
        activePanel!.SetEquippedMark();
        upgradeHandler?.UpdateEquipped();
        SetApplyButton();
        // Comes last because it destroys the panel that was just marked.
        if (otherVersion)
            RebuildPanelsForCurrentVersion();
    }

    /// <summary>
    /// CreatePanel compares only the vehicle, so it would go on reusing panels made for the other
    /// body version. The open tab is noted first, as ActiveTab reads as the overview once
    /// activePanel is cleared.
    /// </summary>
    private void RebuildPanelsForCurrentVersion()
    {
        int open = ActiveTab;
        UpdateTabAvailability();
        for (int tab = 1; tab < panels.Length; tab++)
            DestroyPanel(tab);
        activePanel = null;
        CreatePanel(open);
    }

    private void ShowShade(bool shown) => Array.ForEach(scrollShade, shade => shade.Owner.Active = shown);

    private void SetShadeActive(bool active)
    {
        ShowShade(active);
        // With the buttons up, the panel scrolls the selected row clear of them; without them it
        // takes its full height back.
        if (active)
            activePanel.IfExists?.SetButtonState();
        else
            activePanel.IfExists?.SetNoButtonState();
    }
}
