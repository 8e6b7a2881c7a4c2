namespace Modules.Ui;

/// <summary>Shows a flag on screen.</summary>
public abstract class UiBoolVisualState : Component
{
    public abstract void Apply(bool value);
}
