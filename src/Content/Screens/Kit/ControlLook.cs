namespace Crumple.Content;

/// <summary>Makes a control swell under the pointer, sink and click when pressed, and turn grey when locked.</summary>
public sealed class ControlLook : Component, IPressTarget
{
    private const float HoverScale = 1.045f;
    private const float PressScale = 0.95f;
    private const float Rate = 24;

    public required Control control;
    public required Image face;
    public Sprite? lockedSprite;

    private float scale = 1;

    // The sound has to outlast a button that closes its own window or leaves the scene.
    private static SoundSource Speaker
    {
        get
        {
            if (!field.Exists)
            {
                field = new SceneObject("Interface sounds").Add(new SoundSource());
                field.Owner.KeepAcrossScenes();
            }
            return field;
        }
    }

    void IPressTarget.OnPointerDown(PointerEvent pointer)
    {
        if (control.Usable)
            Speaker.PlayOneShot(Sounds.Click, 0.7f);
    }

    protected override void Disabled() => ScaleTo(1);

    protected override void LateFrameStep()
    {
        var state = control.State;
        if (lockedSprite is not null)
            face.OverrideSprite = state == ControlState.Locked ? lockedSprite : null;

        var wanted = state switch { ControlState.Hovered => HoverScale, ControlState.Pressed => PressScale, _ => 1 };
        ScaleTo(MathF.Abs(wanted - scale) < 0.002f ? wanted : float.Lerp(scale, wanted, MathF.Min(1, Rate * Clock.UnscaledDelta)));
    }

    private void ScaleTo(float value)
    {
        if (value == scale || !face.Exists)
            return;
        scale = value;
        face.Rect.Zoom = value;
    }
}
