namespace Crumple.Engine;

/// <summary>Draws a jointed figure: one rigid mesh per bone, all with this renderer's materials.</summary>
public sealed class PosedRenderer : Renderer
{
    /// <summary>Each mesh is in the space of its bone.</summary>
    public List<(Transform Bone, Mesh Mesh)> Pieces { get; init; } = [];

    /// <summary>Writes the present pose into one mesh, in the space of this renderer's object.</summary>
    public void Bake(Mesh into)
    {
        var toLocal = Transform.WorldToLocal;
        into.Combine([.. Pieces.Where(piece => piece.Bone.Exists).Select(piece => (piece.Mesh, piece.Bone.LocalToWorld * toLocal))]);
    }

    public override void CollectParts(List<ModelPart> parts, Quaternion view)
    {
        foreach (var (bone, mesh) in Pieces)
        {
            if (bone.Exists)
                parts.Add(new(mesh, Materials, bone.DrawMatrix));
        }
    }

    protected override Bounds MeasureBounds()
    {
        Bounds? all = null;
        foreach (var (bone, mesh) in Pieces)
        {
            if (!bone.Exists)
                continue;
            var box = mesh.Bounds.Transformed(bone.LocalToWorld);
            all = all?.Including(box) ?? box;
        }

        return all ?? new Bounds(Transform.Position, Vector3.Zero);
    }
}
