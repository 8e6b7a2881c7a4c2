namespace Modules.Culling;

/// <summary>Strips the terrain on the same object of its details, and switches it off while its footprint is out of view.</summary>
public sealed class TerrainCullingTarget : CullingTarget
{
    private Terrain? target;

    public override void SetVisible(bool visible) => target.IfExists?.IsEnabled = visible;

    protected override void OnInit()
    {
        target = Get<Terrain>();
        target?.CastsShadow = false;
        target?.Details = TerrainDetails.None;
    }

    protected override BoundingSphere CreateBoundingSphere()
    {
        if (target is null)
            return new(Transform.Position, 1f);

        var toMiddle = target.Size with { Y = 0f } / 2f;
        return new(Transform.Position + toMiddle, toMiddle.Length());
    }
}
