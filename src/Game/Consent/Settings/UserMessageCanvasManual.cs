/*
 * Shows either the OK button or the indicator, never both, and sets the text through the base
 * overload.
 */
namespace Crumple.Game;

public sealed class UserMessageCanvasManual : UserMessageCanvas
{
    public required SceneObject indicator;
    public required SceneObject ok;

    public override void SetMessage(string msg, bool okButton)
    {
        ok.Active = okButton;
        indicator.Active = !okButton;
        SetMessage(msg);
    }
}
