namespace Tamsel;

/// <summary>The step that asks for permission to track. A desktop has no such dialog, so it is never due.</summary>
public class AttStep : BaseStep
{
    public override bool IsStepReadyToDo(UserConsentContext context) => false;

    public override Task DoStep(UserConsentSettings settings, UserConsentLocalization localization, UserConsentContext context)
    {
        TamselLog.Log($"ATT dialog is ignored on {Environment.OSVersion.Platform}");
        return Task.CompletedTask;
    }
}
