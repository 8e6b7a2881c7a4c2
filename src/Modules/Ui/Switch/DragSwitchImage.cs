namespace Modules.Ui;

/// <summary>A switch whose lopsided handle is mirrored for off and tinted while pressed or locked.</summary>
public sealed class DragSwitchImage : DragSwitchBase
{
    public required UiRect handle;
    public required Image handleImg;
    public Color normalColor = Color.White;
    public Color pressedColor = Color.Hex(0xC8C8C8);
    public Color disabledColor = Color.Hex(0xC8C8C8);

    protected override void ApplyState(bool on) => handle.Transform.LocalScale = handle.Transform.LocalScale with { X = on ? 1 : -1 };

    protected override void PointerDown() => handleImg.Color = pressedColor;

    protected override void PointerUp() => handleImg.Color = normalColor;

    protected override void ApplyInteractable(bool active) => handleImg.Color = active ? normalColor : disabledColor;
}
