/*
 * Enabled hides the buttons and starts Present, which shows the payout and the car's bar, gives
 * way to the hub's presentations and then lets Offer choose the buttons. The static action flag
 * holds that sequence until an animation reports its end through ActionDone. Payout and car
 * progress are only read here, so RewardController.CheckCompleteReward has to run before the panel
 * is shown. Claim leaves through CanvasProgress.Restart, and RewardButton asks AdsHandler for the
 * video.
 */
namespace Crumple.Game;

/// <summary>The panel of a won run: shows the payout and the reward car's progress, then offers to claim, multiply or go on.</summary>
public sealed class CanvasLevelComplete : Component
{
    private const int MultiplierWithoutNeedle = 3;
    private const float PresentationSeconds = 2;
    private const float KeysSeconds = 1;

    public static CanvasLevelComplete? current;

    private static bool action;

    /// <summary>Seconds for which the video offer stands alone.</summary>
    public float collectButtonDelay = 1;

    public int progressStart;
    public int progressEnd = 100;
    public int currentReward;
    public required SceneObject progressText;
    public required Label rewardMoneyText;
    public required Label rivalPlaceText;
    public required ProgressBar progressBar;
    public Transform? startTarget;
    public Template? coinFlyTemplate;
    public required SceneObject nextButton;
    public required SceneObject nextButtonAds;
    public required SceneObject claimButton;
    public required SceneObject ads;
    public ArrowPointer? arrowPointer;
    public AdsHandler? adsHandler;
    public CanvasProgress? canvasProgress;
    public required Image carImage;
    public required SceneObject keys;

    private SceneObject? coinFly;
    private bool claimState;

    private static bool CanOfferVideo =>
        AdsManager.current.IfExists is { } manager && manager.CheckAdsGlobalCondition() && manager.AdsExist(AdsType.RewardedVideo);

    /// <summary>
    /// Without a needle the factor is 3; a needle that has not been stopped, or stopped outside its
    /// sectors, gives its own fallback of 2.
    /// </summary>
    private int Multiplier => arrowPointer.IfExists?.currentMultiplier ?? MultiplierWithoutNeedle;

    /// <summary>An animation of the window has ended.</summary>
    public static void ActionDone() => action = false;

    public void SetRivalPlace(string text) => rivalPlaceText.Text = text;

    /// <summary>Names the picture of the car that a win will show, for it to be ready by then.</summary>
    public void ForeseeRewardCar()
    {
        // Skips a car already at 100 in first place, because the next win takes it off the list
        // before advancing the one behind it.
        if (RewardController.current.IfExists?.GetRewardAfterWin() is { } car && Garage.current.IfExists is { garageItems.Count: > 0 } garage)
            carImage.ComingSprite = garage.GetCarSprite(car.vehicle);
    }

    public void ActivateNextButton() => (claimState ? claimButton : nextButton).Active = true;

    public void ActivateNextButtonAds() => nextButtonAds.Active = true;

    public void Claim()
    {
        claimButton.Active = false;
        if (claimState)
        {
            // Cleared first, so that a second call does not set off the bar's claim animation
            // again.
            claimState = false;
            progressBar.ClaimState();
        }
        canvasProgress?.Restart();
    }

    public void RewardButton()
    {
        // The needle has to stop before Multiplier is read: until then it holds the fallback and
        // not the sector it points at.
        arrowPointer.IfExists?.ButtonPress();
        adsHandler?.ActivateRewardedVideo(Multiplier);
    }

    /// <summary>Reached only when the video was shown without leaving the scene; otherwise the next level pays.</summary>
    public void RewardedVideoSuccsessWatched() => RewardController.current.IfExists?.MultipleReward(Multiplier);

    protected override void Wake() => current = this;

    protected override void Enabled()
    {
        claimState = false;
        keys.Active = progressText.Active = nextButton.Active = nextButtonAds.Active = claimButton.Active = ads.Active = false;
        StartRoutine(Present());
    }

    /// <summary>
    /// Present creates a new coin effect each time the panel is shown, so the previous one must go
    /// or they would pile up.
    /// </summary>
    protected override void Disabled() => coinFly.IfExists?.Destroy();

    private IEnumerator<Wait> Present()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.For(ShowEarnings());
        yield return Wait.NextFrame;
        yield return Wait.For(MakeWayForTaskProgress());
        yield return Wait.For(Offer());
        coinFly = coinFlyTemplate?.Create((startTarget ?? Transform).Position, Quaternion.Identity, Owner);
    }

    /// <summary>
    /// Fills in the payout, then runs the bar over the last step of the car's progress. With a step
    /// of 33, a car at 66 reaches 99, which RewardController raises to 100; the bar then runs from
    /// 67 to 100 and claimState is set. Without a car the bar is hidden and the sequence goes on at
    /// once.
    /// </summary>
    private IEnumerator<Wait> ShowEarnings()
    {
        var rewards = RewardController.current.IfExists;
        if (rewards is not null)
        {
            // CanvasProgressRewardItem copies currentReward when it is enabled, so the amount must
            // be set before such an item appears.
            currentReward = rewards.payReward;
            rewardMoneyText.Text = Figures.Gain(currentReward);
        }

        if (rewards?.GetReward() is not { } car)
        {
            progressBar.Owner.Active = false;
            yield break;
        }

        carImage.Sprite = Garage.current.IfExists?.GetCarSprite(car.vehicle);
        progressText.Active = true;
        (progressStart, progressEnd, claimState) = (car.progress - car.step, car.progress, car.progress >= 100);
        // Lowered by ActionDone, which ProgressBar calls at the end of its run and
        // CanvasProgressRewardItem at the end of its animation; the first of them ends the wait
        // below.
        action = true;
        progressBar.Set(progressStart, progressEnd);
        yield return Wait.Until(static () => !action);
    }

    private static IEnumerator<Wait> MakeWayForTaskProgress()
    {
        var hub = CanvasGlobal.current.IfExists;
        // Unblocked before the check, and the pause of two seconds is spent only if the hub has
        // something waiting to be presented.
        hub?.UnblockGroupB();
        if (hub?.HasPendingPresentation() == true)
            yield return Wait.Seconds(PresentationSeconds);
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> Offer()
    {
        // A car just won takes precedence over the video: the keys show for a second, then the
        // claim button. Otherwise the video is offered, with its way past it following after
        // collectButtonDelay, or the next button comes at once if there is no video.
        if (claimState)
        {
            keys.Active = true;
            yield return Wait.Seconds(KeysSeconds);
            ActivateNextButton();
        }
        else if (CanOfferVideo)
        {
            ads.Active = true;
            CallAfter(collectButtonDelay, ActivateNextButtonAds);
        }
        else
        {
            ActivateNextButton();
        }
    }
}
