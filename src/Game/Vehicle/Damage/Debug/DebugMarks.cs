/*
 * Draws shapes line by line through DebugLines, with no state between calls. Dot and WireSphere
 * follow the world axes, while Box takes its corners from the local space of a transform.
 */
namespace Crumple.Game;

/// <summary>Small figures made of debug lines.</summary>
internal static class DebugMarks
{
    public static void Dot(Vector3 at, float radius, Color color)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            var arm = new Vector3 { [axis] = radius };
            DebugLines.Line(at - arm, at + arm, color);
        }
    }

    /// <summary>Three rings about the world axes.</summary>
    public static void WireSphere(Vector3 centre, float radius, Color color)
    {
        const int Segments = 16;
        foreach (var (axis, start) in new[] { (Vector3.Up, Vector3.Right), (Vector3.Right, Vector3.Forward), (Vector3.Forward, Vector3.Up) })
        {
            var (spoke, turn) = (start * radius, Quaternion.Around(axis, 360f / Segments));
            for (int i = 0; i < Segments; i++, spoke = turn * spoke)
                DebugLines.Line(centre + spoke, centre + turn * spoke, color);
        }
    }

    public static void Box(Transform frame, Bounds box, Color color)
    {
        // Each axis has four parallel edges, and the two lowest bits of the number choose the
        // side. Edge 5 runs along y, at the positive z and negative x side.
        for (int edge = 0; edge < 12; edge++)
        {
            int axis = edge / 4;
            var side = new Vector3 { [(axis + 1) % 3] = edge % 2 * 2 - 1, [(axis + 2) % 3] = edge / 2 % 2 * 2 - 1 };
            var along = new Vector3 { [axis] = 1f };
            DebugLines.Line(Corner(side - along), Corner(side + along), color);
        }

        Vector3 Corner(Vector3 signs) => frame.PointToWorld(box.Center + signs * box.Extents);
    }
}
