namespace Modules.Culling;

/// <summary>Switches a list of components with the visibility. It does not heed a request to stop.</summary>
public sealed class EffectOnVisibleComponents : EffectOnVisibleBase
{
    public Component[] list = [];

    public override void EnableEffects(bool enable)
    {
        foreach (var component in list)
            component.IsEnabled = enable;
    }
}
