namespace Crumple.Content;

/// <summary>A finished mesh with the material of each sub-mesh. Shared by every object that shows it.</summary>
public sealed record Model(Mesh Mesh, IReadOnlyList<Material> Materials)
{
    /// <summary>A new object that shows the model, at a local position and local Euler angles.</summary>
    public MeshRenderer Place(string name, SceneElement? parent = null, Vector3 position = default, Vector3 angles = default) =>
        AddTo(new SceneObject(name, parent) { Transform = { LocalPosition = position, LocalEulerAngles = angles } });

    public MeshRenderer AddTo(SceneObject owner) => owner.Add(new MeshRenderer { Mesh = Mesh, Materials = [.. Materials] });

    /// <summary>The same mesh with one material exchanged.</summary>
    public Model With(Material old, Material replacement) => new(Mesh, [.. Materials.Select(m => m == old ? replacement : m)]);

    public int[] SlotsOtherThan(Material material) => [.. Enumerable.Range(0, Materials.Count).Where(slot => Materials[slot] != material)];

    /// <summary>Joins corners that are alike, so that creases and colour borders alone cost extra vertices.</summary>
    internal static Model Weld(string name, IEnumerable<Triangle> triangles)
    {
        var corners = new List<Corner>();
        var indices = new Dictionary<Corner, int>();
        var groups = triangles.GroupBy(t => t.Material).ToArray();
        int[][] subMeshes = [.. groups.Select(group => group.SelectMany(t => (int[])[IndexOf(t.A), IndexOf(t.B), IndexOf(t.C)]).ToArray())];
        var mesh = new Mesh
        {
            Name = name,
            Vertices = [.. corners.Select(c => c.Position)],
            Normals = [.. corners.Select(c => c.Normal)],
            Colors = [.. corners.Select(c => c.Color)],
            Uvs = [.. corners.Select(c => c.Uv)],
            SubMeshes = subMeshes,
        };
        return new(mesh, [.. groups.Select(group => group.Key)]);

        int IndexOf(Corner corner)
        {
            var rounded = corner with { Position = Vector3.Round(corner.Position * 4096), Normal = Vector3.Round(corner.Normal * 64) };
            if (indices.TryAdd(rounded, corners.Count))
                corners.Add(corner);
            return indices[rounded];
        }
    }
}
