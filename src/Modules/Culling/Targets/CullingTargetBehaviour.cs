using Kavrel;

namespace Modules.Culling;

/// <summary>
/// Hands its distance band to the <see cref="ICullingTargetBehaviour"/> on the same object. It joins only through a group's list.
/// </summary>
public sealed class CullingTargetBehaviour : CullingTarget
{
    private ICullingTargetBehaviour? target;

    public override void SetVisible(bool visible)
    {
    }

    public override void SetDistanceBand(int band) => target?.SetDistanceBand(band);

    protected override void OnInit() => target = Get<ICullingTargetBehaviour>();

    protected override BoundingSphere CreateBoundingSphere() =>
        MeshUtil.GenerateBoundingSphereFromRenderers(Transform, GetAllInChildren<Renderer>());
}
