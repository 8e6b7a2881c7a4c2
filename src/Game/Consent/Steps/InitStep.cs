using Crumple.Game;

namespace Tamsel;

/// <summary>Finds out, beside the other steps, whether the consent form is needed, and sends the first consent signals.</summary>
public class InitStep : BaseStep
{
    public const float MaxTimeWaitingInit = 15;

    public override bool IsStepReadyToDo(UserConsentContext context) => true;

    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        context.SaveVersionOfTamselAsCurrent();
        var countries = settings.UpdateCountries();
        var region = await RegionCode.Get(settings.geoIpAddress);
        await countries;

        if (context.IsGpp || !(context.CmpEverShown || settings.IsCmpRequiredForCountry(region)))
        {
            context.CmpConsentStatus = ConsentStatus.NotRequired;
            AnalyticsConsentManager.SetConsent(granted: !context.IsGpp);
            return;
        }

        await UpdateInformation(context);
        if (context.CmpEverShown)
        {
            context.CmpConsentStatus = ConsentStatus.Obtained;
            AnalyticsConsentManager.ApplyConsentFromForm();
        }
    }

    private static async Task UpdateInformation(UserConsentContext context)
    {
        var timedOut = false;
        OutsideServices.ConsentForm.UpdateInformation(error =>
        {
            if (!timedOut)
                ConsentInfoUpdateCallback(context, error);
        });

        timedOut = !await WaitUntil(() => context.CmpConsentStatus != ConsentStatus.Unknown || context.CmpInitializationError, MaxTimeWaitingInit);
        context.CmpInitializationError |= timedOut;
    }

    // Our own decision that the form is due wins over the service's. A recent answer must never show as Required, not even for one
    // frame: the form step may be polling, and would ask again.
    private static void ConsentInfoUpdateCallback(UserConsentContext context, string? error)
    {
        if (error != null)
            context.CmpInitializationError = true;
        else if (OutsideServices.ConsentForm.Status != ConsentStatus.Unknown)
            context.CmpConsentStatus = context.CmpEverShown ? ConsentStatus.Obtained : ConsentStatus.Required;
    }
}
