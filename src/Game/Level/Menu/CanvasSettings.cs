/*
 * Runs two flows from the settings screen, one for the privacy options and one for the terms, and
 * hides the canvas while either is open. The flags cmpFlow and gdprFlow keep a second flow from
 * starting over a running one. A privacy flow passes from ConsentSettings through ProcessingFlow
 * and ShowPrivacyOptions to EndCmpFlow, but it is over only when the message window closes, since
 * OnMessageClosed shows the canvas again and clears cmpFlow.
 */
using Modules.Ui;
using Tamsel;

namespace Crumple.Game;

/// <summary>The settings screen: the units, and the ways back to the terms and to the privacy options.</summary>
public sealed class CanvasSettings : Component
{
    /// <summary>Seconds after one privacy-options flow during which another is refused.</summary>
    public float cmpCooldownTime = 10;

    public SceneObject? ios;
    public SceneObject? android;
    public required SceneObject cmp;
    public required Canvas canvas;
    public required DragSwitchBase feetToMeterToggle;

    private UserMessageProvider? messages;
    private bool cmpFlow;
    private bool gdprFlow;

    public void CloseButton() => CanvasGlobal.current.IfExists?.CloseSettings();

    public void ConsentSettings()
    {
        if (cmpFlow || gdprFlow)
            return;
        // A refusal goes through ProcessingFlow as well, so the canvas stays hidden and cmpFlow
        // set until the player closes the message. Without a cooldown provider the comparison is
        // false and the flow goes ahead.
        if (UserCooldownProvider.Instance.IfExists?.Cooldown(UserCooldown.CMP) == true)
        {
            ProcessingFlow(UserMessageState.NoConnection);
            return;
        }
        // The message has to be up before the flow starts, because the end of the flow closes or
        // updates that same window.
        ProcessingFlow(UserMessageState.Connecting);
        ShowPrivacyOptions().Forget();
    }

    public void PrivacySettings()
    {
        if (!cmpFlow && !gdprFlow)
            ShowTerms().Forget();
    }

    public void GdprClosed() => gdprFlow = false;

    public void FakeCmpFlowEnd() => EndCmpFlow(succeeded: true);

    public void NoConnection()
    {
        // Once the player has closed the window cmpFlow is false, and a failure that arrives late
        // does not bring the message back.
        if (cmpFlow)
            messages?.UpdateMessage(UserMessageState.NoConnection);
    }

    public void DestroyMsgWindow() => messages?.DestroyMsgWindow();

    protected override void Enabled() => gdprFlow = false;

    protected override void Start()
    {
        ios?.Active = OperatingSystem.IsIOS();
        android?.Active = !OperatingSystem.IsIOS();
        cmp.Active = UserConsentManager.Instance.NeedShowCmpButton();
        feetToMeterToggle.Init(GameSettings.Instance.UseMeteric);
        feetToMeterToggle.Changed += GameSettings.Instance.SetUseMeteric;
    }

    private async Task ShowPrivacyOptions()
    {
        // Stays false when the await throws, so the finally block reports a failure and the player
        // is not left at the connecting message.
        var succeeded = false;
        try
        {
            await UserConsentManager.Instance.ShowCmpFromSettings();
            succeeded = true;
        }
        finally
        {
            EndCmpFlow(succeeded);
        }
    }

    // The terms stand in for the settings while they are open, as the message window does; under them the settings would show through.
    private async Task ShowTerms()
    {
        gdprFlow = true;
        canvas.IsEnabled = false;
        try
        {
            await UserConsentManager.Instance.ShowGdprWindow(true, null);
        }
        finally
        {
            // The canvas may have been destroyed while the terms were open.
            canvas.IfExists?.IsEnabled = true;
            GdprClosed();
        }
    }

    /// <summary>
    /// Starts the cooldown after a failure as well as after a success. Both steps are posted to the
    /// main thread, as the flow may end elsewhere.
    /// </summary>
    private void EndCmpFlow(bool succeeded)
    {
        MainThread.Post(() => UserCooldownProvider.Instance.IfExists?.Add(UserCooldown.CMP, cmpCooldownTime));
        MainThread.Post(succeeded ? DestroyMsgWindow : NoConnection);
    }

    private void ProcessingFlow(UserMessageState state)
    {
        cmpFlow = true;
        canvas.IsEnabled = false;
        // One provider serves all later flows, so OnMessageClosed is subscribed only once.
        if (messages is null)
        {
            messages = new UserMessageProvider();
            messages.OnDestory += OnMessageClosed;
        }
        messages.UpdateMessage(state);
    }

    private void OnMessageClosed()
    {
        canvas.IfExists?.IsEnabled = true;
        cmpFlow = false;
    }
}
