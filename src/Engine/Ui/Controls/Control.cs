namespace Crumple.Engine;

public enum ControlState { Normal, Hovered, Pressed, Locked }

/// <summary>Something the player operates. It has no look of its own: a look reads <see cref="State"/>.</summary>
public abstract class Control : UiElement, IPressTarget, IHoverTarget
{
    private bool hovered;
    private bool pressed;

    /// <summary>A control that is not interactable does nothing, but still stops the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Interactable, and in no locked <see cref="UiGroup"/>.</summary>
    public bool Usable
    {
        get
        {
            for (var node = Transform; node is not null; node = node.Parent)
            {
                if (node.Get<UiGroup>() is { IsEnabled: true, Interactable: false })
                    return false;
            }
            return Interactable;
        }
    }

    public ControlState State => !Usable ? ControlState.Locked : pressed ? ControlState.Pressed : hovered ? ControlState.Hovered : ControlState.Normal;

    void IHoverTarget.OnHover(PointerEvent pointer, bool over) => hovered = over;
    void IPressTarget.OnPointerUp(PointerEvent pointer) => pressed = false;

    void IPressTarget.OnPointerDown(PointerEvent pointer)
    {
        pressed = true;
        if (Usable)
            PressedAt(pointer);
    }

    void IPressTarget.OnClick(PointerEvent pointer) => Click();

    /// <summary>Acts as a click does; nothing happens unless the control is usable.</summary>
    public void Click()
    {
        if (Usable)
            Activate();
    }

    protected virtual void PressedAt(PointerEvent pointer) { }
    protected virtual void Activate() { }

    protected override void Disabled() => hovered = pressed = false;
}
