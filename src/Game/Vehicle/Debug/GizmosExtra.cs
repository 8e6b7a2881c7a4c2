/*
 * Draws a cylinder as two rings joined by side lines, turning one spoke step by step around the
 * axis.
 */
namespace Kavrel;

/// <summary>Shapes made of debug lines.</summary>
public static class GizmosExtra
{
    private const int Segments = 32;

    /// <summary>
    /// pos is the middle of the cylinder; only the direction of dir counts, not its length.
    /// </summary>
    public static void DrawWireCylinder(Vector3 pos, Vector3 dir, float radius, float height, Color color)
    {
        var half = dir.Normalized * (height / 2f);
        var step = Quaternion.Around(dir.Normalized, 360f / Segments);
        var spoke = dir.Perpendicular.Normalized * radius;
        for (var i = 0; i < Segments; i++, spoke = step * spoke)
        {
            DebugLines.Line(pos + half + spoke, pos + half + step * spoke, color);
            DebugLines.Line(pos - half + spoke, pos - half + step * spoke, color);
            // With 32 segments this holds at 0, 8, 16 and 24, which gives four side lines.
            if (i % (Segments / 4) == 0)
                DebugLines.Line(pos - half + spoke, pos + half + spoke, color);
        }
    }
}
