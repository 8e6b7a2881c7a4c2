namespace Crumple.Engine;

/// <summary>The one random source of the rules, seeded by the host. Main thread only.</summary>
public static class Rng
{
    private const int Resolution = 1 << 24;

    private static Random source = new(0);

    /// <summary>From 0 up to, but not including, 1.</summary>
    public static float Value => source.NextSingle();

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public static Vector3 OnUnitSphere
    {
        get
        {
            float y = Range(-1f, 1f), radius = MathF.Sqrt(1f - y * y);
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new(cos * radius, y, sin * radius);
        }
    }

    public static void Seed(int seed) => source = new Random(seed);

    /// <summary>Between the two ends, both included.</summary>
    public static float Range(float min, float max) => Maths.Lerp(min, max, source.Next(Resolution + 1) / (float)Resolution);

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>; the minimum when that is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);
}
