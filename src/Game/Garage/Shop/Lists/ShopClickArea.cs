namespace Crumple.Game;

/// <summary>
/// Turns touches into clicks on the shop's cells. Only a short press that ends where it began counts, so that scrolling a list selects nothing.
/// </summary>
public sealed class ShopClickArea : Component
{
    private const float DotsPerDp = 1 / 160f;

    public float fallbackDpi = 160;
    public float minDpi = 120;
    public float maxDpi = 640;

    /// <summary>How far the finger may stray, in 160ths of an inch.</summary>
    public float clickThresholdDp = 15;

    /// <summary>In seconds that ignore the time scale.</summary>
    public float clickTimeout = 1;

    private ShopButtonPointerHandler? pressedButton;
    private Vector2 pointerDownPos;
    private Vector2 currentPos;
    private float pointerDownTime;
    private float clickThresholdPixels;
    private bool pointerDown;

    /// <summary>The control under a screen point; none when something else covers it.</summary>
    public static ShopButtonPointerHandler? RaycastButton(Vector2 point) =>
        PointerSystem.Current is null ? null : UiSystem.HitTest(point)?.GetInParents<ShopButtonPointerHandler>();

    public void EndClick(Vector2 start, Vector2 end)
    {
        var pressed = pressedButton;
        ResetState();
        if (pressed.Exists && Vector2.Distance(start, end) <= clickThresholdPixels && RaycastButton(end) == pressed)
            pressed.ExternalClick();
    }

    public void ResetState() => (pressedButton, pointerDown) = (null, false);

    protected override void Start()
    {
        float dpi = Maths.Clamp(Platform.DotsPerInch > 0 ? Platform.DotsPerInch : fallbackDpi, minDpi, maxDpi);
        clickThresholdPixels = clickThresholdDp * dpi * DotsPerDp;
    }

    protected override void Disabled() => ResetState();

    // There is one finger, so after a dropped press the next can only begin once it has been lifted.
    protected override void FrameStep()
    {
        if (!pointerDown)
        {
            if (Input.PointerPressed)
                BeginPress(Input.PointerPosition);
        }
        else if (Clock.UnscaledTime - pointerDownTime > clickTimeout)
        {
            ResetState();
        }
        else
        {
            currentPos = Input.Touch?.Position ?? currentPos;
            if (Input.Touch is null or { Phase: TouchPhase.Ended })
                EndClick(pointerDownPos, currentPos);
        }
    }

    private void BeginPress(Vector2 position)
    {
        pointerDown = true;
        pointerDownPos = currentPos = position;
        pointerDownTime = Clock.UnscaledTime;
        pressedButton = RaycastButton(position);
    }
}
