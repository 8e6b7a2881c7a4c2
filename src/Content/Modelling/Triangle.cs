namespace Crumple.Content;

/// <summary>One corner of a <see cref="Triangle"/>.</summary>
public readonly record struct Corner(Vector3 Position, Vector3 Normal, Color Color, Vector2 Uv = default);

/// <summary>One face of a <see cref="Shape"/>. Its front is the side that cross(B - A, C - A) points to.</summary>
public readonly record struct Triangle(Corner A, Corner B, Corner C, Material Material)
{
    private const float SmallestArea = 1e-8f;

    /// <summary>A flat, white, matte face.</summary>
    public static Triangle Through(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return new(new(a, normal, Color.White), new(b, normal, Color.White), new(c, normal, Color.White), Materials.Matte);
    }

    public Vector3 Centre => (A.Position + B.Position + C.Position) / 3;

    public Vector3 Normal => Vector3.Normalize(Cross);

    public bool HasArea => Cross.Length() > 2 * SmallestArea;

    private Vector3 Cross => Vector3.Cross(B.Position - A.Position, C.Position - A.Position);

    public Triangle Map(Func<Corner, Corner> change) => new(change(A), change(B), change(C), Material);

    /// <summary>The opposite winding; the corners' normals stay.</summary>
    public Triangle Rewound() => new(A, C, B, Material);
}
