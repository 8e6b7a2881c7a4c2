/*
 * Works out both amounts each time it is enabled, from the price that VehicleMenu gives, and pays
 * one of them through Storage. ButtonPress pays the small one at once, while the video button pays
 * the large one only when the video reports success.
 */
namespace Crumple.Game;

/// <summary>Offers a few coins for a press, or a multiple of them for a video shown in place.</summary>
public sealed class CanvasOfflineEarnings : Component
{
    public required AdsHandler adsHandler;
    public required GUIButton adsButton;
    public int currentCoins;
    public int currentMultiplierCoins;
    public int currentMultiplier = 5;
    public required Label rewardText;
    public required Label rewardMultiplierText;

    public void ButtonPress() => Storage.Instance?.TryGiveMoney(currentCoins);

    public void RewardidButtonPress()
    {
        // Stays blocked after a success; a failed video or the next enabling frees it.
        adsButton.BlockControl(true);
        adsHandler.ActivateRewardedVideoImmediatly();
    }

    public void RewardedVideoSuccsessWatched() => Storage.Instance?.TryGiveMoney(currentMultiplierCoins);

    public void RewardedVideoFiledWatched() => adsButton.BlockControl(false);

    protected override void Enabled()
    {
        adsButton.BlockControl(false);
        currentMultiplierCoins = VehicleMenu.current.IfExists?.GetBigUpgradePrice() ?? 0;
        // Whole-number division drops the remainder: 1003 with a multiplier of 5 offers 200. A
        // multiplier of 0 offers 0 instead of throwing.
        currentCoins = currentMultiplier == 0 ? 0 : currentMultiplierCoins / currentMultiplier;
        rewardText.Text = Figures.Of(currentCoins);
        rewardMultiplierText.Text = Figures.Of(currentMultiplierCoins);
    }
}
