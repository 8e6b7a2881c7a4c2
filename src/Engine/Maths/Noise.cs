/*
 * Blends the gradients of the four grid corners around a point, each picked by hashing the
 * corner's coordinates, so no table or state is kept.
 */
namespace Crumple.Engine;

public static class Noise
{
    /// <summary>Smooth gradient noise in 0..1, 0.5 at whole coordinates. The same on every run, and safe on any thread.</summary>
    public static float Perlin(float x, float y)
    {
        int column = Maths.FloorToInt(x), row = Maths.FloorToInt(y);
        float u = x - column, v = y - row;
        float below = Maths.Lerp(Gradient(column, row, u, v), Gradient(column + 1, row, u - 1f, v), Fade(u));
        float above = Maths.Lerp(Gradient(column, row + 1, u, v - 1f), Gradient(column + 1, row + 1, u - 1f, v - 1f), Fade(u));
        return Maths.Clamp01(0.5f + 0.5f * Maths.Lerp(below, above, Fade(v)));
    }

    /// <summary>
    /// Slope and curvature are zero at 0 and 1, so neighbouring cells join without a crease.
    /// </summary>
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Gradient(int column, int row, float x, float y)
    {
        uint hash = (uint)column * 0x9E3779B1 ^ (uint)row * 0x85EBCA77;
        hash = (hash ^ hash >> 15) * 0xC2B2AE3D;
        // Two hash bits pick one of four diagonal gradients; at the corner itself both offsets are
        // 0, and so is the result.
        return ((hash & 1 << 30) == 0 ? x : -x) + ((hash & 1 << 29) == 0 ? y : -y);
    }
}
