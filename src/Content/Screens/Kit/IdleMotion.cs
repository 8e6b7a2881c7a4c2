namespace Crumple.Content;

/// <summary>Keeps a widget pulsing, spinning or swaying from side to side, on unscaled time.</summary>
public sealed class IdleMotion : UiElement
{
    private const float Pace = 4.5f; // radians a second

    public float pulse;
    public float spin;
    public float sway;

    private float time;
    private float swayed;

    protected override void FrameStep()
    {
        time += Clock.UnscaledDelta;
        var wave = MathF.Sin(time * Pace);
        if (pulse != 0)
            Rect.Zoom = 1 + pulse * wave;
        if (spin != 0)
            Transform.LocalRotation = Quaternion.Euler(0, 0, spin * time % 360);
        if (sway != 0)
        {
            Rect.AnchoredPosition += new Vector2(sway * wave - swayed, 0);
            swayed = sway * wave;
        }
    }
}
