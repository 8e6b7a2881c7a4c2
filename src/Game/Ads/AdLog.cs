/*
 * Turns an ad notice into a line of English for the log, chosen by the pair of ad kind and step.
 */
namespace Crumple.Game;

/// <summary>The words in which the ad module's test mode logs the service's notices.</summary>
internal static class AdLog
{
    /// <summary>
    /// Null means there is nothing to log, as for a banner that is hidden or an interstitial step
    /// of Rewarded. The delay, in seconds, appears only when an interstitial or rewarded ad fails
    /// to load. AdsManager lets the supply count the failure before it asks for the delay, so the
    /// first failure in a row reads "retry in 2" and the second "retry in 4".
    /// </summary>
    public static string? Describe(AdNotice notice, int retryDelay) => (notice.Kind, notice.Step) switch
    {
        (AdsType.Interstential, AdStep.Loaded) => "Interstitial loaded",
        (AdsType.Interstential, AdStep.LoadFailed) => $"Interstitial failed to load with error code: {notice.Error} retry in {retryDelay}",
        (AdsType.Interstential, AdStep.DisplayFailed) => $"Interstitial failed to display with error code: {notice.Error}",
        (AdsType.Interstential, AdStep.Displayed) => "Interstitial ad displayed",
        (AdsType.Interstential, AdStep.Clicked) => "Interstitial ad clicked",
        (AdsType.Interstential, AdStep.Hidden) => "Interstitial dismissed",
        (AdsType.RewardedVideo, AdStep.Loaded) => "Rewarded ad loaded",
        (AdsType.RewardedVideo, AdStep.LoadFailed) => $"Rewarded ad failed to load with error code: {notice.Error} retry in {retryDelay}",
        (AdsType.RewardedVideo, AdStep.DisplayFailed) => $"Rewarded ad failed to display with error code: {notice.Error}",
        (AdsType.RewardedVideo, AdStep.Displayed) => "Rewarded ad displayed",
        (AdsType.RewardedVideo, AdStep.Clicked) => "Rewarded ad clicked",
        (AdsType.RewardedVideo, AdStep.Hidden) => "Rewarded ad dismissed",
        (AdsType.RewardedVideo, AdStep.Rewarded) => "Rewarded ad received reward",
        (AdsType.Banner, AdStep.Loaded) => "Banner ad loaded",
        (AdsType.Banner, AdStep.Clicked) => "Banner ad clicked",
        (AdsType.Banner, AdStep.LoadFailed) => $"Banner ad failed load with error code: {notice.Error}",
        _ => null,
    };
}
