using Crumple.Game;

namespace Tamsel;

/// <summary>The entry point of the consent library: runs the flow at start-up, and reopens its windows for the settings screen.</summary>
public sealed class UserConsentManager
{
    /// <summary>Told the type name of each step that has run.</summary>
    public Action<string>? TamselStepFinishedCallback;

    private readonly UserConsentSettings settings;
    private readonly UserConsentLocalization localization;
    private GDPRWindowController? activeWindow;
    private bool activeWindowIsFromSettings;

    private UserConsentManager()
    {
        settings = Resources.Load<UserConsentSettings>(UserConsentSettings.ResourceName)
            ?? throw new InvalidOperationException(TamselLog.Prefix + "Can't find User Consent Settings under Resources folder!");
        localization = Resources.Load<UserConsentLocalization>(UserConsentLocalization.ResourceName)!; // missed only by the window
        settings.CheckSteps();
    }

    public static Version ManagerVersion => new(6, 1, 0);

    /// <exception cref="InvalidOperationException">The settings are missing, or their steps are in a bad order.</exception>
    public static UserConsentManager Instance => field ??= new();

    public UserConsentContext Context { get; } = new(ManagerVersion);

    public bool GdprConsent => Context.GdprConsent;

    /// <summary>Starts the flow. The callback comes exactly once, whatever happens.</summary>
    public void StartFlow(Action? onFlowFinished, bool isGpp)
    {
        Context.IsGpp = isGpp;
        StartFlowInternal(onFlowFinished).Forget();
    }

    /// <summary>Shows the terms window until it is accepted. Only outside the settings screen does that store the consent.</summary>
    public async Task ShowGdprWindow(bool fromSettings, string? languageCode = null)
    {
        if (!string.IsNullOrEmpty(languageCode))
            localization.SetLanguage(languageCode);

        var content = GDPRWindowContent.Of(settings, localization);
        var window = activeWindow = settings.popupTemplate.Create();
        activeWindowIsFromSettings = fromSettings;

        var confirmed = false;
        window.Initialize(content, onAccept: () =>
        {
            confirmed = true;
            if (activeWindow == window)
                activeWindow = null;
            if (!fromSettings)
                Context.GdprConsent = true;
            window.Owner.Destroy();
        });
        await Awaitable.Until(() => confirmed);
    }

    /// <summary>Closes a terms window that the settings screen opened; false when there is none.</summary>
    public bool CloseGdprWindow()
    {
        if (activeWindow == null || !activeWindowIsFromSettings)
            return false;

        activeWindow.Close();
        return true;
    }

    public Task ShowCmpFromSettings() => Run(settings.settingsCmpStep);

    public Task TryShowCmpIfNeverShown() => CmpIsReadyButNotShown() ? ShowCmpFromSettings() : Task.CompletedTask;

    public bool CmpIsReadyButNotShown() =>
        Context.CmpConsentStatus != ConsentStatus.Unknown && !Context.CmpInitializationError && !Context.CmpEverShown;

    /// <summary>Whether the settings screen should offer the privacy options.</summary>
    public bool NeedShowCmpButton() =>
        settings.settingsCmpStep.IsStepReadyToDo(Context) && !Context.CmpInitializationError && Platform.IsOnline && Context.CmpEverShown;

    /// <summary>Forgets both answers. The accepted version stays, so the terms window does not come back.</summary>
    public void RemoveConsent()
    {
        Context.GdprConsent = false;
        Context.ResetCmpAnswered();
        OutsideServices.ConsentForm.Reset();
    }

    public Task ShowAtt() => Run(settings.prewarmedAttTamselStep);

    public void CheckATTStatus(Action<ATTManagerAuthorizationStatus> callback) => ATTDialog.QueryStatus(callback);

    public bool IsIosAttVersion() => false;

    private Task Run(BaseStep step) => step.DoStep(settings, localization, Context);

    private async Task StartFlowInternal(Action? onFlowFinished)
    {
        try
        {
            // It runs beside the steps, which wait for its outcome where they need it.
            var initialization = Run(settings.initStep);
            foreach (var step in settings.steps)
                await RunIfReady(step);
            await initialization;
        }
        catch (Exception error)
        {
            Log.Error($"Tamsel flow exception: {error}");
        }

        onFlowFinished?.Invoke();
    }

    private async Task RunIfReady(BaseStep step)
    {
        if (!step.IsStepReadyToDo(Context))
        {
            TamselLog.Log($"{step.GetType()} is skipped!");
            return;
        }

        await Run(step);
        TamselStepFinishedCallback?.Invoke(step.GetType().Name);
    }
}
