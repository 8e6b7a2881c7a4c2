namespace Crumple.Game;

/// <summary>Fills the groups of a <see cref="DeformHandler"/> with the vertices inside marker boxes, one group for each box.</summary>
public sealed class FindVerticesInBounds : Component
{
    public bool drawBoxBounds = true;
    public float visualVertSize = 0.02f;

    /// <summary>Box meshes that mark the regions.</summary>
    public List<MeshRenderer> bounds = [];
    public DeformHandler? item;
    public List<VertexData> vertexData = [];
    public List<VertexData>? existingData;

    private MeshRenderer meshFilter => item!.Require<MeshRenderer>();

    public void Calculate()
    {
        if (item.Exists)
            vertexData = [.. bounds.Select(VerticesInside)];
    }

    public void GetExisting() => existingData = item?.GetData();

    /// <summary>
    /// Stores the computed groups in the handler: added to those read by <see cref="GetExisting"/>, or else in their place.
    /// </summary>
    public void UpdateDamageData()
    {
        if (!item.Exists || vertexData.Count == 0)
            return;

        if (existingData is not { Count: > 0 })
        {
            item.UpdateData(vertexData);
            return;
        }

        for (int i = 0; i < vertexData.Count; i++)
            item.UpdateDataAt(i, vertexData[i].vertices);
        item.RemoveDuplicates();
    }

    protected override void FrameStep()
    {
        if (!DebugLines.AreShown || !item.Exists)
            return;

        foreach (MeshRenderer box in drawBoxBounds ? bounds : [])
            DebugMarks.Box(box.Transform, box.Mesh!.Bounds, Color.Red);
        foreach (int index in vertexData.Concat(existingData ?? []).SelectMany(group => group.vertices))
            DebugMarks.Dot(WorldVertex(index), visualVertSize, Color.Red);
    }

    private Vector3 WorldVertex(int index) => meshFilter.Transform.PointToWorld(meshFilter.Mesh!.Vertices[index]);

    private VertexData VerticesInside(MeshRenderer box) => new()
    {
        vertices = [.. Enumerable.Range(0, meshFilter.Mesh!.VertexCount)
            .Where(i => box.Mesh!.Bounds.Contains(box.Transform.PointToLocal(WorldVertex(i))))],
    };
}
