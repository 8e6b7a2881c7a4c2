namespace Crumple.Game;

/// <summary>Runs a bounds test and a bare walk over the vertices a thousand times each, for a profiler to compare.</summary>
public sealed class TestPerfomanceIntersect : Component
{
    private const int Rounds = 1000;

    public Vector3 sphereCenter;
    public float sqrSphereRadius = 1f;

    /// <summary>Kept so that the compiler cannot drop the loops.</summary>
    public long Work { get; private set; }

    protected override void Start()
    {
        Mesh mesh = Require<MeshRenderer>().Mesh!;
        for (int round = 0; round < Rounds; round++)
            Work += DeformMeshJob.SphereIntersectsBounds(sphereCenter, sqrSphereRadius, mesh.Bounds) ? 1 : 0;
        for (int round = 0; round < Rounds; round++)
        {
            foreach (Vector3 _ in mesh.Vertices)
                Work++;
        }
    }
}
