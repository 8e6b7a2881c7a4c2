namespace Crumple.Game;

/// <summary>Shows the smoothed frame time and rate in the top-left corner. Put it on a label that is a child of a canvas.</summary>
public sealed class FPSDisplay : Component
{
    private const float Smoothing = 0.1f;
    private const float ShareOfScreenHeight = 0.02f;

    public required Label label;

    private float deltaTime;

    protected override void Start()
    {
        label.Rect.Span(new Vector2(0, 1 - ShareOfScreenHeight), Vector2.One);
        label.Alignment = Anchor.TopLeft;
        label.Color = new Color(0, 0, 0.5f);
    }

    protected override void FrameStep()
    {
        deltaTime += (Clock.UnscaledDelta - deltaTime) * Smoothing;
        label.FontSize = label.Rect.Height;
        label.Text = $"{deltaTime * 1000:0.0} ms ({1 / deltaTime:0.} fps)";
    }
}
