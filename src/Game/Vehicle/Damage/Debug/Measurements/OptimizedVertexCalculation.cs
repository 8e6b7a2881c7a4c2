/*
 * Start shifts each vertex of the mesh once by OffsetAt. With optimize set, the offsets are first
 * worked out into a table keyed by position, otherwise for each vertex in turn.
 */
namespace Crumple.Game;

/// <summary>Dents a whole mesh once, to compare working per vertex with working per distinct position.</summary>
public sealed class OptimizedVertexCalculation : Component
{
    public bool optimize;
    public bool seamlessDeform = true;
    public bool usePerlinNoise = true;
    public Vector3 normalizedVel = new(0.5f);
    public float surf = 0.3f;
    public Vector3 clampedTranslation = new(1.5f, 0.5f, 0.5f);

    protected override void Start()
    {
        if (Get<MeshRenderer>()?.OwnMesh() is not { } mesh)
        {
            Log.Error("MeshFilter не прикреплен!");
            return;
        }

        // Distinct is needed because ToDictionary throws on a repeated key; three vertices at one
        // corner then cost one OffsetAt call.
        Dictionary<Vector3, Vector3>? shared = optimize ? mesh.Vertices.Distinct().ToDictionary(vertex => vertex, OffsetAt) : null;
        mesh.Vertices = [.. mesh.Vertices.Select(vertex => vertex + (shared?[vertex] ?? OffsetAt(vertex)))];
    }

    private Vector3 OffsetAt(Vector3 vertex) =>
        (clampedTranslation - DamageBase.Crinkle(vertex, normalizedVel, seamlessDeform, usePerlinNoise)) * (surf * 0.02f * 2f);
}
