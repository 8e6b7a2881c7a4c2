/*
 * Compares the stored terms version with the one in the settings, and waits for acceptance when
 * they differ.
 */
namespace Tamsel;

/// <summary>Shows the terms window unless the current version has been accepted.</summary>
public class GdprStep : BaseStep
{
    public override bool IsStepReadyToDo(UserConsentContext context) => true;

    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        if (context.IsTermsPrivacyVersionMatch(settings.TermsPrivacyVersion))
            return;

        context.SetGdprShownThisTime();
        await UserConsentManager.Instance.ShowGdprWindow(fromSettings: false);
        // Saved only after the window is accepted, so quitting earlier brings it back on the next
        // start.
        context.SaveTermsPrivacyVersion(settings.TermsPrivacyVersion);
    }
}
