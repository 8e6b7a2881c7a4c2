/*
 * Activates each target when the flag equals activeWhenTrue, so clearing that field inverts the
 * effect. Missing targets are passed over.
 */
namespace Modules.Ui;

/// <summary>Shows a flag by switching objects.</summary>
public sealed class UiObjectVisualState : UiBoolVisualState
{
    public List<SceneObject> targets = [];
    public bool activeWhenTrue = true;

    public override void Apply(bool value)
    {
        foreach (SceneObject target in targets)
            target.IfExists?.Active = value == activeWhenTrue;
    }
}
