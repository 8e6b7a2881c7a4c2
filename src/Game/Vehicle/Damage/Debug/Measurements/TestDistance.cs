/*
 * Start measures the same random points in a plain loop and in a job, and logs pairs from both
 * ends. It then logs the distance to one entry of spawn's list in three forms.
 */
using static System.FormattableString;

namespace Crumple.Game;

/// <summary>Logs squared distances from a loop and from a parallel job side by side.</summary>
public sealed class TestDistance : Component
{
    private const int Shown = 20;
    private const int SampleIndex = 100;

    public int count = 1000;
    public Spawn? spawn;

    protected override void Start()
    {
        Platform.TargetFrameRate = 0;
        Vector3 centre = Transform.Position;
        Vector3[] points = [.. Enumerable.Range(0, count).Select(_ => Rng.InsideUnitSphere * 100f)];
        float[] looped = [.. points.Select(point => Vector3.DistanceSquared(point, centre))];
        float[] parallel = new float[count];
        Log.Info("Start job");
        // Each index writes only its own slot, so the workers need no lock; Complete must come
        // before parallel is read.
        Job.For(count, 64, i => parallel[i] = Vector3.DistanceSquared(points[i], centre)).Complete();

        Log.Info("results");
        for (int i = 0; i < Math.Min(Shown, count); i++)
            Log.Info(Invariant($"results {looped[i]} : {parallel[i]}"));
        for (int i = Math.Max(count - Shown, 0); i < count; i++)
            Log.Info(Invariant($"{i} results {looped[i]} : {parallel[i]}"));

        // A list of 100 entries or fewer has no index 100 and gives null.
        if (spawn?.list.ElementAtOrDefault(SampleIndex) is not { } sample)
            return;

        float squared = Vector3.DistanceSquared(sample.Position, centre);
        Log.Info(Invariant($"{squared} {MathF.Sqrt(squared)} {Vector3.Distance(sample.Position, centre)}"));
    }
}
