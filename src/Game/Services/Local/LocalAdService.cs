/*
 * Plays the part of an ad network with ads from a fixed stock. Load marks a kind of ad as ready,
 * Show uses that mark up and plays the next ad, and listeners hear of the steps through Notified,
 * which is raised from a post to the main thread rather than inside the call. Readiness is kept by
 * kind alone; the ad unit id only travels on into the revenue notice.
 */
namespace Crumple.Game;

/// <summary>Serves the game's own house ads in turn. They earn nothing, so their revenue is reported as unknown.</summary>
public sealed class LocalAdService(HouseAds stock) : IAdService
{
    private readonly HashSet<AdsType> ready = [];
    private HouseBannerView? banner;
    private string userId = "";
    private bool hasConsent;
    private int shown;

    public event Action<AdNotice>? Notified;

    public string PlatformName => "house";

    public string CountryCode => Platform.Region;

    public void SetUserId(string id) => userId = id;

    public void SetHasUserConsent(bool consent) => hasConsent = consent;

    public void Initialize(Action initialized) => MainThread.Post(initialized);

    public bool? GetProviderConsent(int providerId) => null;

    public void Load(AdsType kind, string adUnitId) => MainThread.Post(() =>
    {
        ready.Add(kind);
        Notify(kind, AdStep.Loaded);
    });

    public bool IsReady(AdsType kind, string adUnitId) => ready.Contains(kind);

    public void Show(AdsType kind, string adUnitId)
    {
        // Remove tests the mark and takes it away in one go, so a second Show without another Load
        // in between ends in DisplayFailed.
        if (!ready.Remove(kind))
        {
            Notify(new AdNotice(kind, AdStep.DisplayFailed, "NotReady"));
            return;
        }

        var isRewarded = kind == AdsType.RewardedVideo;
        // One counter runs over all kinds and wraps by the remainder: with three ads, four shows
        // take ads 0, 1, 2 and 0. The stock must hold at least one ad, as a remainder by zero
        // throws.
        stock.fullScreen.Create().Play(stock.ads[shown++ % stock.ads.Count], isRewarded, () => Notify(kind, AdStep.Clicked), watched =>
        {
            // The reward is posted ahead of Hidden, and only for a rewarded kind watched to the
            // callback's satisfaction.
            if (watched && isRewarded)
                Notify(kind, AdStep.Rewarded);
            Notify(kind, AdStep.Hidden);
        });
        Notify(kind, AdStep.Displayed);
        Notify(new AdNotice(kind, AdStep.RevenuePaid, Impression: new(adUnitId, PlatformName, kind.ToString(), AdImpression.UnknownRevenue)));
    }

    public void CreateBanner(string adUnitId, Vector2 anchor, Color background)
    {
        // Created inactive, so the strip stays out of sight until SetBannerVisible turns it on.
        banner = stock.banner.Create(prepare: root => root.Active = false);
        banner.Owner.KeepAcrossScenes();
        banner.strip.Color = background;
        banner.strip.Rect.Place(anchor, Vector2.Zero, banner.strip.Rect.Size);
        Load(AdsType.Banner, adUnitId);
    }

    public void SetBannerVisible(string adUnitId, bool visible) => banner.IfExists?.Owner.Active = visible;

    public void DestroyBanner(string adUnitId) => banner.IfExists?.Owner.Destroy();

    public void ShowMediationDebugger() =>
        ShowReport($"LOCAL AD SERVICE\nUser {userId}\nConsent: {hasConsent}, country: {CountryCode}\nReady: {string.Join(", ", ready)}");

    public void ShowCreativeDebugger() => ShowReport($"HOUSE ADS ({shown} shown)\n{string.Join(", ", stock.ads.Select(ad => ad.Title))}");

    private static void ShowReport(string text) => new UserMessageProvider().CreateMsgWindow(text, okButton: true);

    private void Notify(AdsType kind, AdStep step) => Notify(new AdNotice(kind, step));

    private void Notify(AdNotice notice) => MainThread.Post(() => Notified?.Invoke(notice));
}
