namespace Crumple.Game;

/// <summary>One group of vertex indices.</summary>
public sealed class VertexData
{
    public List<int> vertices = [];

    public void Clear() => vertices.Clear();
}

/// <summary>The vertex groups of the mesh named <see cref="nm"/>.</summary>
public sealed class DeformItem
{
    public string nm = "";
    public List<VertexData>? vertices;
}

/// <summary>
/// Names the vertices of the mesh on its object that stay rigid around the occupants: group 1 until the passengers are out, group 2
/// until the driver is, group 0 until both are.
/// </summary>
public sealed class DeformHandler : Component
{
    public DeformItem? data;

    public List<VertexData>? GetData() => data?.vertices?.ToList();

    public void UpdateData(IEnumerable<VertexData> groups)
    {
        data = new DeformItem { nm = Owner.Name, vertices = [.. groups] };
        RemoveDuplicates();
    }

    public void UpdateDataAt(int index, IEnumerable<int> indices) =>
        data?.vertices?.ElementAtOrDefault(index)?.vertices.AddRange([.. indices]);

    public void RemoveDuplicates()
    {
        foreach (VertexData group in data?.vertices ?? [])
            group.vertices = [.. group.vertices.Distinct()];
    }
}
