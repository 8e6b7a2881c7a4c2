/*
 * Keeps the figures and the state of one upgrade and draws its display objects from them. Init
 * comes first, as it hooks up the button or switch and sets the word that SetData puts before the
 * level. After that SetData, SetMoney and the state setters may come in any order, since each ends
 * in Redraw, which works everything out again from the fields. A press changes nothing here: it
 * only goes out through OnButtonPress, and the owner answers with new data or a new state.
 */
using Modules.Ui;
using Crumple.Game;
using UpgradeSystem;
namespace Kavrel;

/// <summary>One upgrade of the menu's panel, operated by a push button or a switch. Display objects that are absent are skipped.</summary>
public sealed class UpgradeButton : Component
{
    public enum UpgradeButtonState
    {
        Locked = 0,
        Purchase = 1,
        Equip = 2,
        Max = 3,
    }

    public UpgradeId id;
    public Label? levelText;
    public SceneObject? bonusLevelInfo;
    public Label? bonusLevelText;
    public Label? priceText;
    public Label? freeText;
    public Button? button;
    public SceneObject? priceState;
    public SceneObject? maxState;
    public SceneObject? equipState;
    public SceneObject? coinObj;
    public SceneObject? videoObj;
    public SceneObject? toggleObj;
    public SceneObject[] lockedStateObj = [];
    public Color effectiveLevelColor = Color.Green;
    public Action<UpgradeButton>? OnButtonPress;

    private ISwitch? toggle;
    private int currentBonusLevel;
    private int upgradeCount = -1;
    /// <summary>
    /// The finished text for levelText, put together by SetData; localized is only the word before
    /// the number.
    /// </summary>
    private string currentLocalized = "";
    private string localized = "";
    private int lastMoney;

    public UpgradeId Id => id;
    public UpgradeButtonState State { get; private set; }
    public int Price { get; private set; }
    public int Level { get; private set; }
    public int OwnedLevel { get; private set; }

    /// <summary>The number of levels; -1 before the first record.</summary>
    public int UpgradeCount => upgradeCount;

    /// <summary>Whether the next level is on offer for a video.</summary>
    public bool Rewarded { get; private set; }

    public bool HasButton => button is not null;
    public bool HasToggle => toggle is not null;

    /// <summary>
    /// An upgrade with a single level leaves nothing to choose and stays disabled. Money counts
    /// only in the Purchase state, without a video offer, and with the chosen level equal to the
    /// owned one. With a price of 500 and 300 coins, level 4 of 4 owned is disabled, while level 2
    /// of 4 owned can be pressed.
    /// </summary>
    private bool IsInteractable =>
        State != UpgradeButtonState.Locked && upgradeCount != 1
        && (State != UpgradeButtonState.Purchase || Rewarded || Level != OwnedLevel || lastMoney >= Price);

    public void Init(string levelWord)
    {
        localized = levelWord;
        // Removing the handler before adding it keeps a repeated Init from raising two presses for
        // one click.
        button?.Clicked -= Press;
        button?.Clicked += Press;
        // A push button takes precedence: the switch is looked up only when there is none.
        toggle = HasButton ? null : toggleObj?.Get<ISwitch>();
        toggle?.Changed -= Switched;
        toggle?.Changed += Switched;
        toggle?.Init(true);
        Enter(UpgradeButtonState.Purchase, rewarded: false);
    }

    public void SetData(UpgradeInfo info)
    {
        (Price, Level, OwnedLevel, currentBonusLevel, upgradeCount) = (info.Price, info.Level, info.OwnedLevel, info.BonusLevel, info.Count);
        if (toggle is not null && Level >= 0)
        {
            // The switch is on for level 0 and off for any higher level.
            toggle.Init(Level == 0);
            currentLocalized = info.Info ?? "";
        }
        else
        {
            // Levels count from 0 but are shown from 1. Level 3 with a bonus and an effective
            // level of 5 reads as 4, followed by a coloured 6 in brackets.
            currentLocalized = $"{localized} {Figures.Of(Level + 1)}";
            if (currentBonusLevel > 0)
                currentLocalized += $"<color=#{HexOf(effectiveLevelColor)}>({Figures.Of(info.EffectiveLevel + 1)})</color>";
        }
        Redraw();
    }

    public void SetMoney(int money)
    {
        lastMoney = money;
        Redraw();
    }

    public void SetStateLocked() => Enter(UpgradeButtonState.Locked, rewarded: false);
    /// <summary>
    /// Keeps a video offer that is already there, so a refresh of the panel does not withdraw it;
    /// the other three state setters clear it.
    /// </summary>
    public void SetStatePurchase() => Enter(UpgradeButtonState.Purchase, Rewarded);
    public void SetStateEquip() => Enter(UpgradeButtonState.Equip, rewarded: false);
    public void SetStateMax() => Enter(UpgradeButtonState.Max, rewarded: false);
    /// <summary>
    /// An offer is accepted only in the Purchase state. Rewarded therefore implies Purchase, and
    /// Redraw can show the video objects on Rewarded alone.
    /// </summary>
    public void SetRewarded(bool value) => Enter(State, value && State == UpgradeButtonState.Purchase);

    private static string HexOf(Color color) => Convert.ToHexString(BitConverter.GetBytes(color.Packed));

    private void Press() => OnButtonPress?.Invoke(this);

    /// <summary>
    /// The new position is ignored, as the owner decides the level; the next SetData sets the
    /// switch to match the record.
    /// </summary>
    private void Switched(bool isOn) => Press();

    private void Enter(UpgradeButtonState state, bool rewarded)
    {
        (State, Rewarded) = (state, rewarded);
        Redraw();
    }

    private void Redraw()
    {
        priceText?.Text = Figures.Of(Price);
        levelText?.Text = currentLocalized;
        bonusLevelText?.Text = currentBonusLevel > 0 ? Figures.Gain(currentBonusLevel) : "";

        var forSale = State == UpgradeButtonState.Purchase;
        priceState?.Active = forSale && !Rewarded;
        coinObj?.Active = forSale && !Rewarded;
        videoObj?.Active = Rewarded;
        freeText?.Owner.Active = Rewarded;
        equipState?.Active = State == UpgradeButtonState.Equip;
        maxState?.Active = State == UpgradeButtonState.Max;
        bonusLevelInfo?.Active = currentBonusLevel > 0;
        // The drive type's level text is left as it is in every state; for other upgrades it is
        // hidden when locked or at the maximum.
        if (id != UpgradeId.DriveType)
            levelText?.Owner.Active = forSale || State == UpgradeButtonState.Equip;
        foreach (var locked in lockedStateObj)
            locked.Active = State == UpgradeButtonState.Locked;

        button?.Interactable = IsInteractable;
        toggle?.Interactable(IsInteractable);
    }
}
