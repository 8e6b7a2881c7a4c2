using Tamsel;

namespace Crumple.Game;

/// <summary>The start-up module of the social-network service. Start-up does not wait for that service.</summary>
public sealed class SocialSdkManager : LoaderModuleComponent
{
    private const int AdditionalConsentProvider = 89;

    private static ISocialService Service => OutsideServices.Social;

    public override void Init()
    {
        Loaded = true;
        if (Service.IsInitialized)
            Service.ActivateApp();
        else
            Service.Initialize(() => MainThread.Post(OnInitialized));
    }

    /// <summary>Sets advertiser tracking by the consent form's answer for this provider or, when that is unknown, by the terms.</summary>
    public void CpmChanged()
    {
        if (Service.IsInitialized)
            Service.SetAdvertiserTracking(OutsideServices.Ads.GetProviderConsent(AdditionalConsentProvider) ?? UserConsentManager.Instance.GdprConsent);
    }

    protected override void Wake() => Owner.KeepAcrossScenes();

    private void OnInitialized()
    {
        if (!Service.IsInitialized)
            return;

        CpmChanged();
        Service.ActivateApp();
    }
}
