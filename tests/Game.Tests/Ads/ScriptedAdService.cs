namespace Crumple.Tests;

/// <summary>An ad service that does only what a test tells it to.</summary>
public sealed class ScriptedAdService : IAdService
{
    public event Action<AdNotice>? Notified;

    public string PlatformName => "test";
    public string CountryCode => "SE";
    public bool HasAds { get; set; } = true;

    /// <summary>What it reports, from another thread, when asked to show an ad.</summary>
    public AdStep[] OnShow { get; set; } = [];

    /// <summary>The game times at which an interstitial was asked for.</summary>
    public List<float> InterstitialLoads { get; } = [];

    public void Report(AdNotice notice) => Notified?.Invoke(notice);

    public void Initialize(Action initialized) => initialized();

    public void Load(AdsType kind, string adUnitId)
    {
        if (kind == AdsType.Interstential)
            InterstitialLoads.Add(Clock.Time);
    }

    public bool IsReady(AdsType kind, string adUnitId) => HasAds;

    public void Show(AdsType kind, string adUnitId)
    {
        var thread = new Thread(() => Array.ForEach(OnShow, step => Report(new(kind, step))));
        thread.Start();
        thread.Join();
    }

    public bool? GetProviderConsent(int providerId) => null;

    public void SetUserId(string userId) { }

    public void SetHasUserConsent(bool consent) { }

    public void CreateBanner(string adUnitId, Vector2 anchor, Color background) { }

    public void SetBannerVisible(string adUnitId, bool visible) { }

    public void DestroyBanner(string adUnitId) { }

    public void ShowMediationDebugger() { }

    public void ShowCreativeDebugger() { }
}
