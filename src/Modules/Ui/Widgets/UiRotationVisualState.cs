/*
 * Sets the target's local angles to one of two fixed rotations, without animation. SetAvailable
 * also shows or hides the target's object, and a missing target is ignored.
 */
namespace Modules.Ui;

/// <summary>Shows a flag by turning an arrow.</summary>
public sealed class UiRotationVisualState : UiBoolVisualState
{
    public Transform? target;
    public Vector3 falseRotation;
    public Vector3 trueRotation = new(0f, 0f, 180f);

    public override void Apply(bool value) => target.IfExists?.LocalEulerAngles = value ? trueRotation : falseRotation;

    public void SetAvailable(bool available, bool value)
    {
        Apply(value);
        target.IfExists?.Owner.Active = available;
    }
}
