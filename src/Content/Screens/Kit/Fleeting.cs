namespace Crumple.Content;

/// <summary>Shows a widget for a while after its canvas first appears, then fades it out for good. It runs on unscaled time.</summary>
public sealed class Fleeting : UiElement
{
    private const float FadeSeconds = 0.6f;

    public float seconds = 3;

    private Canvas? canvas;
    private UiGroup? group;
    private float shown;

    protected override void LateFrameStep()
    {
        canvas ??= Transform.GetInParents<Canvas>();
        if (canvas is not { IsEnabled: true })
            return;

        shown += Clock.UnscaledDelta;
        group ??= Owner.Get<UiGroup>() ?? Owner.Add(new UiGroup());
        group.Opacity = Math.Clamp((seconds + FadeSeconds - shown) / FadeSeconds, 0, 1);
        if (shown >= seconds + FadeSeconds)
            Owner.Active = false;
    }
}
