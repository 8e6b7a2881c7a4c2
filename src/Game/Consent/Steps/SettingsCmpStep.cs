/*
 * Lets a call through only when no other is in progress, then shows the options form and records
 * the time of the answer.
 */
using Crumple.Game;

namespace Tamsel;

/// <summary>Shows the privacy options for the settings screen, one form at a time.</summary>
public class SettingsCmpStep : FormStep
{
    /// <summary>
    /// Static, so it holds across instances; a second call returns at once without waiting for the
    /// open form.
    /// </summary>
    private static bool isShowing;

    public override bool IsStepReadyToDo(UserConsentContext context) => Service.PrivacyOptions == PrivacyOptionsRequirement.Required;

    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        if (isShowing)
            return;

        isShowing = true;
        try
        {
            await LoadAndShow(context, Service.ShowPrivacyOptionsForm);
            ApplyConsent(context);
        }
        finally
        {
            // Reset even after an exception, which would otherwise block the form for the rest of
            // the run.
            isShowing = false;
        }
    }
}
