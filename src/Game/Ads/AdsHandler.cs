namespace Crumple.Game;

/// <summary>How a screen asks for a rewarded video and hears how it ended. It blocks the screen's buttons while an ad runs.</summary>
public sealed class AdsHandler : Component
{
    /// <summary>The handler that woke last.</summary>
    public static AdsHandler? current;

    public AdsPlace place;

    /// <summary>After the interlude, load the next level instead of the scene that asked.</summary>
    public bool loadNextScene;

    public bool blockButtonsBeforeShow = true;

    /// <summary>Store 1 under <see cref="key"/> after a watched video.</summary>
    public bool useSaveKey;

    public string key = "";

    public Action? startEvent;
    public Action? endEvent;
    public Action? filedEvent;

    private GUIButton[] blockButtons = [];
    private bool pressed;

    /// <summary>Shows the video in the interlude scene.</summary>
    public void ActivateRewardedVideo(int rewardMultiplier) =>
        Request(ads => ads.SetDelayedRewardedVideo(this, AdsType.RewardedVideo, place, rewardMultiplier, loadNextScene));

    /// <summary>Shows the video over this scene.</summary>
    public void ActivateRewardedVideoImmediatly() => Request(ads => ads.SetImmediatlyRewardedVideo(this, AdsType.RewardedVideo, place));

    public void RewardedVideoSuccsessWatched()
    {
        pressed = false;
        endEvent?.Invoke();
        if (!useSaveKey)
            return;

        Preferences.SetInt(key, 1);
        Preferences.Save();
    }

    public void RewardedVideoFiledWatched()
    {
        pressed = false;
        filedEvent?.Invoke();
    }

    public void BlockButtons(bool block)
    {
        if (!blockButtonsBeforeShow)
            return;

        foreach (var button in blockButtons)
            button.IfExists?.BlockControl(block);
    }

    public void Block() => BlockButtons(true);

    public void UnBlock() => BlockButtons(false);

    public void ManualUnblockButtons() => UnBlock();

    protected override void Wake() => current = this;

    protected override void Start() => blockButtons = Transform.Root.GetAllInChildren<GUIButton>();

    protected override void Enabled()
    {
        AdsManager.AdsStartedEventMethod += Block;
        AdsManager.AdsEndedEventMethod += UnBlock;
    }

    protected override void Disabled()
    {
        AdsManager.AdsStartedEventMethod -= Block;
        AdsManager.AdsEndedEventMethod -= UnBlock;
    }

    private void Request(Action<AdsManager> send)
    {
        if (pressed)
            return;

        if (AdsManager.current.IfExists is not { } ads)
        {
            RewardedVideoFiledWatched();
            return;
        }

        pressed = true;
        Block();
        startEvent?.Invoke();
        send(ads);
    }
}
