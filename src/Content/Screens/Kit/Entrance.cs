namespace Crumple.Content;

/// <summary>Brings a widget in: a fade with a slide or a pop. It runs on unscaled time.</summary>
public sealed class Entrance : UiElement
{
    private const float Duration = 0.32f;

    public Vector2 offset;
    public float startScale = 1;
    public float delay;

    private UiGroup? group;
    private Vector2 shift;
    private float elapsed = Duration;

    /// <summary>Plays again, for a widget whose canvas was switched rather than its object.</summary>
    public void Play()
    {
        elapsed = -delay;
        Show(0);
    }

    protected override void Enabled() => Play();

    protected override void LateFrameStep()
    {
        if (elapsed >= Duration)
            return;
        elapsed += Clock.UnscaledDelta;
        Show(Math.Clamp(elapsed / Duration, 0, 1));
    }

    private void Show(float progress)
    {
        var left = 1 - progress;
        group ??= Owner.Get<UiGroup>() ?? Owner.Add(new UiGroup());
        group.Opacity = 1 - left * left;

        // Moving by differences leaves others free to place the widget meanwhile.
        var wanted = offset * left * left * left;
        Rect.AnchoredPosition += wanted - shift;
        shift = wanted;

        var overshooting = 1 - left * left * (2.7f * left - 1.7f);
        if (startScale != 1)
            Rect.Zoom = progress < 1 ? float.Lerp(startScale, 1, overshooting) : 1;
    }
}
