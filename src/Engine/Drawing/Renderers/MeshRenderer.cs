namespace Crumple.Engine;

/// <summary>Draws one mesh at its object's pose.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? ownCopy;

    /// <summary>May be shared with other objects: call <see cref="OwnMesh"/> before changing it.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The mesh, exchanged on the first call for a copy that only this renderer uses.</summary>
    public Mesh OwnMesh()
    {
        if (ownCopy is null || ownCopy != Mesh)
            Mesh = ownCopy = Mesh?.Copy() ?? new Mesh();
        return ownCopy;
    }

    public override void CollectParts(List<ModelPart> parts, Quaternion view)
    {
        if (Mesh is not null)
            parts.Add(new(Mesh, Materials, Transform.DrawMatrix));
    }

    protected override Bounds MeasureBounds() => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    // Through the mesh's own box, which a turn of the space does not widen as it does the upright one in the world.
    protected override Bounds DrawBoundsIn(in Matrix4x4 fromWorld) => (Mesh?.Bounds ?? default).Transformed(Transform.DrawMatrix * fromWorld);
}
