namespace Crumple.Game;

/// <summary>Reports a touch that ends at about the height at which it began.</summary>
public sealed class TapDetect : Component
{
    /// <summary>Where a tap has to begin or, with <see cref="exclude"/>, must not.</summary>
    public UiRect? tapRect;

    public bool exclude;
    public bool disableAfterTap;
    public bool blockControl;
    public Action? callbackEvent;

    /// <summary>In pixels. Sideways movement does not matter.</summary>
    public float tapEndDistance = 5;

    private bool pressed;
    private Vector2 tapBegin;

    protected override void FrameStep()
    {
        if (blockControl || Input.Touch is not { Finger: 0 } touch)
            return;

        if (touch.Phase == TouchPhase.Began && !pressed)
        {
            pressed = !tapRect.Exists || tapRect.Contains(touch.Position) != exclude;
            tapBegin = touch.Position;
        }
        else if (touch.Phase == TouchPhase.Ended && pressed)
        {
            pressed = false;
            if (MathF.Abs(touch.Position.Y - tapBegin.Y) >= tapEndDistance)
                return;
            callbackEvent?.Invoke();
            if (disableAfterTap)
                IsEnabled = false;
        }
    }
}
