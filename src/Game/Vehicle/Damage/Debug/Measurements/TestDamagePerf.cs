/*
 * Start moves an array of random points in place twice, first by their distance from centre, then
 * by the projection of normalizedVel, so the second pass works on points already moved.
 */
namespace Crumple.Game;

/// <summary>Runs both dent formulas once over random vertices, for a profiler to compare.</summary>
public sealed class TestDamagePerf : Component
{
    private const int Count = 10000;

    public Vector3 centre = new(1.3f, 1.7f, -5f);
    public float distClampThreshold = 5.5f;
    public Vector3 clampedTranslation = new(1.5f, 5f, 1.5f);
    public Vector3 normalizedVel = Vector3.One;
    public float clampedColMagMult01 = 0.01f;

    protected override void Start()
    {
        Vector3[] vertices =
            [.. Enumerable.Range(0, Count).Select(_ => new Vector3(Rng.Value, Rng.Value, Rng.Value) * 20f - new Vector3(10f))];
        // The threshold is a squared radius: a point at squared distance 2.75 has weight 0.5 and
        // moves by 0.005 of clampedTranslation.
        foreach (ref Vector3 vertex in vertices.AsSpan())
            vertex += clampedTranslation * (clampedColMagMult01 * DeformMeshJob.Weight(Vector3.DistanceSquared(vertex, centre),
                distClampThreshold));
        foreach (ref Vector3 vertex in vertices.AsSpan())
            vertex += (clampedTranslation - normalizedVel.ProjectOn(vertex)) * (0.5f * clampedColMagMult01);
    }
}
