namespace Kavrel;

/// <summary>The mesh of a skid mark while it is being laid: a row of edges, of which the newest follows the wheel.</summary>
internal sealed class TireMarkStrip
{
    // The strip starts transparent over this many edges.
    private const int FadeInEdges = 3;

    // The same for every strip of one length, and a drift lays many.
    private static (Vector2[] Uvs, int[] Triangles) layout = ([], []);

    private readonly Mesh mesh;
    private readonly TireMark mark;
    private readonly int edgeCount;
    private int newest;

    /// <param name="ground">The mark rides on it, in case it moves.</param>
    public TireMarkStrip(Transform ground, Material? material, int vertexLimit, Vector3 left, Vector3 right)
    {
        edgeCount = (vertexLimit + 1) / 2 + 1;
        if (layout.Uvs.Length != edgeCount * 2)
            layout = LayOut(edgeCount);
        var (vertices, normals, colors) = TireMark.TakeSpare(edgeCount * 2) ?? (new Vector3[edgeCount * 2], new Vector3[edgeCount * 2], new Color[edgeCount * 2]);
        mesh = new Mesh { Vertices = vertices, Normals = normals, Colors = colors, Uvs = layout.Uvs, Triangles = layout.Triangles };

        var holder = new SceneObject("Tire Mark", ground);
        holder.Add(new MeshRenderer { Mesh = mesh, Material = material, CastsShadow = false });
        mark = holder.Add(new TireMark { mesh = mesh });
        MoveNewestEdge(left, right, Vector3.Up);
        newest = 1;
    }

    /// <summary>False once it has all its edges, or its ground is gone.</summary>
    public bool CanGrow => newest < edgeCount - 1 && mark.Exists;

    /// <summary>The unused edges lie on the newest one, so they draw nothing.</summary>
    public void MoveNewestEdge(Vector3 left, Vector3 right, Vector3 normal)
    {
        var (localLeft, localRight) = (mark.Transform.PointToLocal(left), mark.Transform.PointToLocal(right));
        for (var edge = newest; edge < edgeCount; edge++)
            (mesh.Vertices[edge * 2], mesh.Vertices[edge * 2 + 1]) = (localLeft, localRight);
        mesh.Normals.AsSpan(newest * 2).Fill(mark.Transform.DirectionToLocal(normal));
        mesh.MarkChanged();
    }

    /// <summary>Leaves the newest edge where it is, with an opacity, and begins another.</summary>
    public void AddEdge(float alpha)
    {
        mesh.Colors.AsSpan(newest * 2, 2).Fill(Color.White.WithAlpha(newest < FadeInEdges ? 0f : alpha));
        newest++;
    }

    public void Finish(bool calculateTangents)
    {
        if (calculateTangents)
            mesh.RecalculateTangents();
        mark.fadeTime = GlobalControl.tireFadeTimeStatic;
    }

    // Plain loops: the first strip is laid as a run gets under way, where the generic code of a query made for these types would
    // first be compiled, on the main thread amid a frame.
    private static (Vector2[] Uvs, int[] Triangles) LayOut(int edges)
    {
        var uvs = new Vector2[edges * 2];
        for (var vertex = 0; vertex < uvs.Length; vertex++)
            uvs[vertex] = new Vector2(vertex % 2, vertex / 2);

        var triangles = new int[(edges - 1) * 6];
        for (var quad = 0; quad < edges - 1; quad++)
        {
            var (v, at) = (quad * 2, quad * 6);
            (triangles[at], triangles[at + 1], triangles[at + 2]) = (v, v + 2, v + 1);
            (triangles[at + 3], triangles[at + 4], triangles[at + 5]) = (v + 1, v + 2, v + 3);
        }

        return (uvs, triangles);
    }
}
