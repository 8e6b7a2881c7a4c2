namespace Tamsel;

/// <summary>The tracking step on demand: it runs only when the system's status calls for the dialog.</summary>
public class PrewarmedAttStep : AttStep
{
    public override async Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        var status = new TaskCompletionSource<ATTManagerAuthorizationStatus>();
        ATTDialog.QueryStatus(status.SetResult);
        if (await status.Task is ATTManagerAuthorizationStatus.Authorised or ATTManagerAuthorizationStatus.Restricted)
            return;

        await base.DoStep(settings, localization, context);
        context.SetAttAnswered();
    }
}
