namespace Crumple.Game;

/// <summary>While enabled, every camera draws the meshes of these layers last, over a cleared depth, so that no scenery hides them.</summary>
public sealed class OverlayMeshRendererFeature : Component
{
    public LayerMask layerMask;

    protected override void Enabled() => Graphics.OverlayLayers = layerMask;

    protected override void Disabled() => Graphics.OverlayLayers = LayerMask.None;
}
