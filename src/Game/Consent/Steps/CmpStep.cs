/*
 * Polls the shared context until a status or an error appears in it, then runs the form and
 * records the answer.
 */
using Crumple.Game;

namespace Tamsel;

/// <summary>Waits for the outcome of the <see cref="InitStep"/>, and shows the consent form when that is required.</summary>
public class CmpStep : FormStep
{
    public const float MaxTimeWaitingCmp = 20;

    public override bool IsStepReadyToDo(UserConsentContext context) => true;

    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        if (context.IsGpp)
            return;

        // Even with a limit of 0 the condition is checked first, so offline an outcome already
        // known still counts.
        var patience = Platform.IsOnline ? MaxTimeWaitingCmp : 0;
        await WaitUntil(() => context.CmpConsentStatus != ConsentStatus.Unknown || context.CmpInitializationError, patience);
        // When the wait runs out the status is still Unknown, which also ends the step here.
        if (context.CmpInitializationError || context.CmpConsentStatus != ConsentStatus.Required)
            return;

        if (await LoadAndShow(context, Service.ShowForm))
        {
            context.CmpConsentStatus = Service.Status;
            context.SetCmpShownThisTime();
        }

        AnalyticsConsentManager.ApplyConsentFromForm();
        ApplyConsent(context);
    }
}
