/*
 * Fills two groups of buttons from the upgrade service's snapshots: upgrades, which are bought,
 * and tunings, which are requested free. Wake binds the presses once, while Enabled subscribes to
 * balance, ad and snapshot events and applies the current snapshot. Apply sends each record
 * through ShowUpgrade, then gates the drive type and passes the balance to the buttons, which may
 * also bring a video offer. A press goes to the service, whose callback redraws the button
 * concerned.
 */
using Crumple.Game;
using UpgradeSystem;
namespace Kavrel;

/// <summary>The menu's upgrade panel. Levels and prices are the upgrade service's; the panel turns them into button states.</summary>
public sealed class UpgradeCanvas : Component
{
    private const int ResetUnlockLevel = 10;

    public UpgradeButton[] upgradeButtons = [];
    public UpgradeButton[] tuneButtons = [];
    public required Button resetUpgrades;

    /// <summary>The word before a level's number.</summary>
    public string currentLocalized = "Level";

    /// <summary>The preference that remembers that the reset button was unlocked.</summary>
    public string UnequipAllButtonSaveKey = "upgradesUnequip";

    private int currentGearboxLevel;

    private static UpgradeSystemService? Service => UpgradeSystemService.Instance.IfExists;

    private static int Coins => Storage.Instance?.Money ?? 0;

    /// <summary>
    /// The highest price on the panel. Once every upgrade is at the top none is asked, and the offers made of this price would
    /// be worth nothing: it is then the highest that a last level cost.
    /// </summary>
    public int GetBigUpgradePrice()
    {
        // The appended 0 keeps Max from throwing when the panel has no buttons.
        var asked = upgradeButtons.Select(button => button.Price).Append(0).Max();
        if (asked > 0 || Service is not { } service)
            return asked;
        return upgradeButtons.Select(button => service.priceSetup.Price(button.Id, button.UpgradeCount - 1)).Append(0).Max();
    }

    protected override void Wake()
    {
        Bind(upgradeButtons, OnUpgradePressed);
        Bind(tuneButtons, OnTuningPressed);
        resetUpgrades.Clicked += () => Service?.ResetUpgradesToStock(Apply);
    }

    protected override void Enabled()
    {
        // Hidden until a record shows that it is earned, as there may be no snapshot to apply yet.
        resetUpgrades.Owner.Active = false;
        Storage.OnMoneyBalanceChanged += RefreshButtons;
        AdsManager.OnAdsLoadedEvent += OnAdLoaded;
        UpgradeSystemService.PlayerUpgradeInfoSnapshotChanged += Apply;
        // Catches up with whatever changed while the panel was disabled and not subscribed.
        ApplyCurrent();
    }

    protected override void Disabled()
    {
        // These events are static and would go on calling a disabled panel, so each subscription
        // made in Enabled is undone here.
        Storage.OnMoneyBalanceChanged -= RefreshButtons;
        AdsManager.OnAdsLoadedEvent -= OnAdLoaded;
        UpgradeSystemService.PlayerUpgradeInfoSnapshotChanged -= Apply;
    }

    private static UpgradeButton? Find(UpgradeButton[] buttons, UpgradeId id) => Array.Find(buttons, button => button.Id == id);

    private void Bind(UpgradeButton[] buttons, Action<UpgradeButton> pressed)
    {
        foreach (var button in buttons)
        {
            button.OnButtonPress = pressed;
            button.Init(currentLocalized);
        }
    }

    private void ApplyCurrent()
    {
        if (Service is { } service && service.TryGetNextUpgradeInfoSnapshot(out var snapshot))
            Apply(snapshot);
    }

    private void Apply(UpgradeInfoSnapshot snapshot)
    {
        // With no next upgrades in the snapshot, every upgrade button is shown at its maximum.
        if (snapshot.Items.Length == 0)
        {
            foreach (var button in upgradeButtons)
                button.SetStateMax();
        }

        foreach (var info in snapshot.Items)
        {
            ShowUpgrade(info);
            if (Find(tuneButtons, info.Id) is not { } tuning)
                continue;
            if (info.Count > 1)
                tuning.SetData(info);
            else
                tuning.Owner.Active = false;
        }
        GateDriveType();
        RefreshButtons(Coins);
    }

    private void ShowUpgrade(UpgradeInfo info)
    {
        if (info.Id == UpgradeId.Transmission)
        {
            // The owned level counts, not the chosen one, so going back to a lower gearbox does
            // not lock the drive type again.
            currentGearboxLevel = info.OwnedLevel;
            GateDriveType();
        }
        if (Find(upgradeButtons, info.Id) is not { } button)
            return;

        button.SetData(info);
        // Has to follow SetData, whose level it reads. A button was found, so the array is not
        // empty and Max cannot throw.
        ShowResetIfEarned();
        var top = info.Count - 1;
        // With 10 levels the top is 9. Owned 9 and chosen 9 is the maximum; owned 9 and chosen 4
        // is Equip; owned 5 and chosen 5 is Purchase; owned 5 and chosen 3 is Equip.
        if (info.OwnedLevel == info.Level && info.OwnedLevel == top)
        {
            button.SetStateMax();
        }
        else if (info.OwnedLevel < top && info.Level >= info.OwnedLevel)
        {
            button.SetMoney(Coins);
            button.SetStatePurchase();
        }
        else
        {
            button.SetStateEquip();
        }
    }

    /// <summary>
    /// The unlock is remembered in the preferences. After some upgrade has reached level 10, the
    /// button stays available at lower levels, and is hidden only while every chosen level is 0.
    /// </summary>
    private void ShowResetIfEarned()
    {
        var highest = upgradeButtons.Max(button => button.Level);
        if (highest >= ResetUnlockLevel)
            Preferences.SetInt(UnequipAllButtonSaveKey, 1);
        resetUpgrades.Owner.Active = highest > 0 && Preferences.Has(UnequipAllButtonSaveKey);
    }

    /// <summary>
    /// Reaching the wall is enough: with a wall of 3, an owned gearbox level of 2 locks the drive
    /// type and 3 opens it.
    /// </summary>
    private void GateDriveType()
    {
        var driveType = Find(tuneButtons, UpgradeId.DriveType);
        if (currentGearboxLevel < UpgradeSystemService.Settings.DriveTypeLevelWall)
            driveType?.SetStateLocked();
        else
            driveType?.SetStateEquip();
    }

    private void RefreshButtons(int coins)
    {
        foreach (var button in upgradeButtons)
            button.SetMoney(coins);
        OfferVideo();
        // Tunings are requested free, so they get a balance that no price can exceed.
        foreach (var button in tuneButtons)
            button.SetMoney(int.MaxValue);
    }

    private void OnAdLoaded(AdsType type)
    {
        if (type == AdsType.RewardedVideo)
            OfferVideo();
    }

    /// <summary>Offers the dearest upgrade that the player cannot afford for a video, one at a time, once videos may be shown.</summary>
    private void OfferVideo()
    {
        if (AdsManager.current.IfExists?.AdsAvalible(AdsType.RewardedVideo) != true || upgradeButtons.Any(button => button.Rewarded))
            return;
        // With 300 coins and prices of 200, 500 and 800, the offer goes to the one at 800. When
        // everything is affordable MaxBy returns null and nothing is offered.
        upgradeButtons.Where(button => button.Price > Coins).MaxBy(button => button.Price)?.SetRewarded(true);
    }

    private void OnUpgradePressed(UpgradeButton pressed)
    {
        if (pressed.Rewarded)
        {
            RequestVideo(pressed.Id);
            return;
        }
        Service?.UpgradeRequest(pressed.Id, info =>
        {
            // Only the pressed upgrade is redrawn; the offer is looked at again because prices or
            // the balance may now differ.
            ShowUpgrade(info);
            OfferVideo();
        }, free: false);
    }

    // The video leaves the scene, and the panel is built anew afterwards.
    private void RequestVideo(UpgradeId id)
    {
        // Locking disables every button and clears the offer, so nothing more can be pressed while
        // the video is requested.
        foreach (var button in upgradeButtons)
            button.SetStateLocked();
        // When the service is absent or declines, no video follows, and the current snapshot
        // brings the buttons back from the locked state.
        if (Service?.RewardedVideoUpgrade(id) != true)
            ApplyCurrent();
    }

    private void OnTuningPressed(UpgradeButton pressed) =>
        Service?.UpgradeRequest(pressed.Id, info => Find(tuneButtons, info.Id)?.SetData(info), free: true);
}
