namespace Crumple.Game;

/// <summary>Offers coins for a video, which is shown in place: a window that had left with the scene could not pay.</summary>
public sealed class CanvasFreeCoins : Component
{
    public required AdsHandler adsHandler;
    public required GUIButton adsButton;
    public int currentCoins;
    public required Label getTextTransform;
    public string getString1 = "GET <size=150%><#FF0500>";
    public string getString2 = "</color></size> COINS";

    public void RewardidButtonPress()
    {
        adsButton.BlockControl(true);
        adsHandler.ActivateRewardedVideoImmediatly();
    }

    public void RewardedVideoSuccsessWatched() => Storage.Instance?.TryGiveMoney(currentCoins);

    public void RewardedVideoFiledWatched() => adsButton.BlockControl(false);

    protected override void Enabled()
    {
        adsButton.BlockControl(false);
        currentCoins = VehicleMenu.current.IfExists?.GetBigUpgradePrice() ?? 0;
        getTextTransform.Text = getString1 + Figures.Of(currentCoins) + getString2;
    }
}
