/*
 * Fills the gaps in the service locator when the component wakes. Metrics, events, attribution and
 * social share one journal, so their entries keep the order of the calls, and a Write by one also
 * flushes what another has only noted.
 */
using Modules.Services;

namespace Crumple.Game;

/// <summary>Registers a local stand-in for every outside service that has none registered. With these, nothing leaves the machine.</summary>
[HookOrder(-100)]
public sealed class LocalServices : Component
{
    public required HouseAds houseAds;
    public required Template<ConsentFormView> consentForm;

    protected override void Wake()
    {
        var journal = new ServiceJournal();
        Offer<IAdService>(new LocalAdService(houseAds));
        Offer<IMetricsService>(new LocalMetricsService(journal));
        Offer<IEventLogService>(new LocalEventLogService(journal));
        Offer<IAttributionService>(new LocalAttributionService(journal));
        Offer<ISocialService>(new LocalSocialService(journal));
        Offer<IConsentFormService>(new LocalConsentFormService(consentForm));
        Offer<IIdentityService>(new LocalIdentityService());
    }

    /// <summary>
    /// The callers name T as the interface; inferred from the argument it would be the local class,
    /// and a lookup by interface would miss it.
    /// </summary>
    private static void Offer<T>(T service)
    {
        if (!GlobalServices.Locator.TryGet<T>(out _))
            GlobalServices.Locator.Register(service);
    }
}
