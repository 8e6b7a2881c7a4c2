/*
 * Gathers pieces and quads into one vertex list and one index list that together form a single
 * mesh. Add copies a piece and then moves the copy into world space, while AddQuad writes corners
 * as given. Both shift their indices by the vertices already held, so the two lists must be filled
 * and cleared together.
 */
using System.Runtime.InteropServices;

namespace Crumple.Desktop;

/// <summary>Joins pieces and quads into one mesh in world space.</summary>
internal sealed class MergeBuffer
{
    private readonly List<SurfaceVertex> vertices = [];
    private readonly List<int> indices = [];

    /// <summary>
    /// A view of the list's own storage: take it again after adding, since growth moves the list to
    /// a new array.
    /// </summary>
    public ReadOnlySpan<SurfaceVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(indices);

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void Add(Piece piece, in Placement place)
    {
        var (first, matrix, normalMatrix) = (vertices.Count, place.Matrix, place.Matrix.NormalMatrix);
        vertices.AddRange(piece.Vertices);
        var added = CollectionsMarshal.AsSpan(vertices)[first..];
        foreach (ref var vertex in added)
        {
            vertex.Position = Vector3.Transform(vertex.Position, matrix);
            vertex.Normal = Vector3.TransformNormal(vertex.Normal, normalMatrix);
        }

        if (place.Tint != Vector4.One)
        {
            foreach (ref var vertex in added)
                vertex.Color = SurfaceVertex.Pack(SurfaceVertex.Unpack(vertex.Color) * place.Tint);
        }

        indices.AddRange(piece.Indices);
        var triangles = CollectionsMarshal.AsSpan(indices)[^piece.Indices.Length..];
        // A piece counts its vertices from 0: with 10 already held, its index 2 becomes 12.
        foreach (ref var index in triangles)
            index += first;
        // Mirroring flips each triangle's winding, and reversing the run flips it back: 0 1 2 3 4
        // 5 becomes 5 4 3 2 1 0, still in threes.
        if (matrix.Mirrors)
            triangles.Reverse();
    }

    /// <summary>Adds a quad that reaches one <paramref name="right"/> and one <paramref name="up"/> to either side of its centre.</summary>
    public void AddQuad(Vector3 centre, Vector3 right, Vector3 up, uint color, uint finish)
    {
        var first = vertices.Count;
        // The normal points straight up, however the quad is turned.
        vertices.Add(new(centre - right + up, Vector3.UnitY, new(0f, 0f), color, finish));
        vertices.Add(new(centre + right + up, Vector3.UnitY, new(1f, 0f), color, finish));
        vertices.Add(new(centre + right - up, Vector3.UnitY, new(1f, 1f), color, finish));
        vertices.Add(new(centre - right - up, Vector3.UnitY, new(0f, 1f), color, finish));
        indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
    }
}
