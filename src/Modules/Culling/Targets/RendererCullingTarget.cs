using Kavrel;

namespace Modules.Culling;

/// <summary>Switches its renderers, or its level-of-detail group, off while it is out of view.</summary>
public abstract class RendererCullingTarget : CullingTarget
{
    /// <summary>Those on and below its object when left empty.</summary>
    public Renderer[] renderers = [];

    public LodGroup? lodGroup;

    public override void SetVisible(bool visible)
    {
        if (lodGroup.Exists)
        {
            // One past the last level draws nothing.
            lodGroup.ForcedLevel = visible ? -1 : lodGroup.Levels.Length;
            return;
        }

        foreach (var renderer in renderers)
            renderer.IfExists?.IsEnabled = visible;
    }

    protected override void OnInit()
    {
        lodGroup ??= GetInChildren<LodGroup>();
        if (renderers.Length == 0)
            renderers = GetAllInChildren<Renderer>();
    }

    protected override BoundingSphere CreateBoundingSphere() => MeshUtil.GenerateBoundingSphereFromRenderers(Transform, renderers);
}
