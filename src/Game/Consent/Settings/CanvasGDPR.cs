namespace Crumple.Game;

/// <summary>An older consent screen, outside the consent flow. Both of its links open the same address.</summary>
public sealed class CanvasGDPR : Component
{
    public required Canvas canvas;
    public required string GDPRTermsURL;

    private bool pressed;

    public void AcceptButton()
    {
        if (pressed)
            return;

        pressed = true;
        canvas.IsEnabled = false;
        AdsManager.current.IfExists?.AcceptGDPR();
    }

    public void TermsButton()
    {
        if (!pressed)
            Platform.OpenLink(GDPRTermsURL);
    }

    public void PrivacyButton() => TermsButton();
}
