/*
 * Builds one terrain of 25 by 25 height samples beyond the road's end and colours it from the
 * level's theme. The level number shifts the noise, so the hills differ between levels yet stay
 * the same for one level.
 */
namespace Crumple.Content;

/// <summary>The range of hills that closes the view behind the finish.</summary>
internal static class Backdrop
{
    private const int Cells = 25;
    private const float Distance = 120;

    private static readonly Vector3 Size = new(640, 190, 1300);

    public static void Add(LevelSite site)
    {
        var (heights, weights) = (new float[Cells, Cells], new float[Cells, Cells, 2]);
        for (var i = 0; i < Cells * Cells; i++)
        {
            var (z, x) = Math.DivRem(i, Cells);
            // Falls to 0 at the rim and reaches 1 at sample 12 of 0 to 24, so the hills have no
            // cut edge.
            var dome = float.SinPi(x / (Cells - 1f)) * float.SinPi(z / (Cells - 1f));
            heights[z, x] = dome * (0.3f + 0.7f * Noise.Perlin(x * 0.21f + site.Layout.Number, z * 0.33f));
            weights[z, x, 1] = Noise.Perlin(x * 0.6f, z * 0.9f) * heights[z, x] * 1.6f;
            // The cliff weight can pass 1, so the ground's share is held at 0 or more.
            weights[z, x, 0] = MathF.Max(1 - weights[z, x, 1], 0);
        }

        var corner = site.Layout.OnRoad(site.Layout.EndX + Distance, -Size.Z / 2) + Vector3.Down * 14;
        var hills = new SceneObject("Backdrop") { Transform = { LocalPosition = corner } };
        hills.Add(new Terrain
        {
            Size = Size,
            Heights = heights,
            SurfaceWeights = weights,
            SurfaceColors = [Color.Hex(site.Theme.Highland ?? site.Theme.Ground[0]), Color.Hex(site.Theme.Cliffs[0])],
        });
        hills.Add<TerrainCullingTarget>();
    }
}
