namespace Crumple.Game;

/// <summary>The full-screen area behind the menu. A press on it, a steering key or Space opens the throttle, which starts the run.</summary>
public sealed class RunStarter : UiElement, IPressTarget
{
    private static readonly Key[] StartKeys = [Key.Space, Key.Left, Key.Right, Key.A, Key.D, Key.Z, Key.X];

    public required MobileInput mobileInput;

    public void OnPointerDown(PointerEvent pointer) => mobileInput.SetAccel(1);

    protected override void FrameStep()
    {
        foreach (var key in StartKeys)
        {
            if (Input.Pressed(key) && IsUncovered)
                mobileInput.SetAccel(1);
        }
    }

    // Every window covers the middle of the screen, so a key works exactly when a click there would.
    private bool IsUncovered => UiSystem.HitTest(Rect.WorldRect.Center)?.Owner == Owner;
}
