namespace Crumple.Game;

/// <summary>What a car switches off while it is out of sight.</summary>
public class VehicleCullingTarget : Component
{
    public Renderer[] renderers = [];

    public bool IsAnyRendererVisible() => Array.Exists(renderers, static renderer => renderer.Exists && renderer.IsVisible);
}
