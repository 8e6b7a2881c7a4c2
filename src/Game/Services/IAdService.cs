namespace Crumple.Game;

/// <summary>An ad-mediation service. It may call back on any thread, but never inside the call that asked.</summary>
public interface IAdService
{
    /// <summary>A shown ad is reported as displayed, then rewarded if it was, then hidden.</summary>
    event Action<AdNotice>? Notified;

    /// <summary>The name under which revenue is reported.</summary>
    string PlatformName { get; }

    string CountryCode { get; }

    void SetUserId(string userId);

    void SetHasUserConsent(bool consent);

    /// <summary>Must always call back: start-up waits for it without a limit.</summary>
    void Initialize(Action initialized);

    /// <summary>What the consent form recorded for an additional-consent provider; null when unknown.</summary>
    bool? GetProviderConsent(int providerId);

    void Load(AdsType kind, string adUnitId);

    bool IsReady(AdsType kind, string adUnitId);

    void Show(AdsType kind, string adUnitId);

    /// <summary>Makes the banner, hidden, at a point of the screen's edge, and starts loading it.</summary>
    void CreateBanner(string adUnitId, Vector2 anchor, Color background);

    void SetBannerVisible(string adUnitId, bool visible);

    void DestroyBanner(string adUnitId);

    void ShowMediationDebugger();

    void ShowCreativeDebugger();
}

public enum AdStep { Loaded, LoadFailed, DisplayFailed, Displayed, Clicked, Rewarded, Hidden, RevenuePaid }

/// <summary>Something that happened to an ad. Failures carry an error, and <see cref="AdStep.RevenuePaid"/> an impression.</summary>
public sealed record AdNotice(AdsType Kind, AdStep Step, string Error = "", AdImpression? Impression = null);

/// <param name="Revenue">In US dollars, or <see cref="UnknownRevenue"/>.</param>
public sealed record AdImpression(string AdUnitId, string NetworkName, string Format, double Revenue)
{
    public const double UnknownRevenue = -1;
}
