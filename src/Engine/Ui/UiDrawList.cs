using System.Runtime.InteropServices;

namespace Crumple.Engine;

/// <summary>20 bytes: screen pixels (origin bottom-left), texture coordinates, and sRGB bytes r, g, b, a with straight alpha.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, uint Color);

/// <summary>Consecutive quads that share a texture (null is plain white) and a scissor rectangle in screen pixels.</summary>
public readonly record struct UiBatch(Texture? Texture, Rect Clip, int FirstQuad, int QuadCount);

/// <summary>
/// One frame of the interface, back to front. Every four vertices are a quad, drawn as the triangles 0 1 2 and 0 2 3 without
/// face culling or depth test, as texture x colour, blended in sRGB space. V = 0 is the first row of a texture's pixels.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiVertex> vertices = [];
    private readonly List<UiBatch> batches = [];

    public ReadOnlySpan<UiVertex> Vertices => CollectionsMarshal.AsSpan(vertices);
    public ReadOnlySpan<UiBatch> Batches => CollectionsMarshal.AsSpan(batches);

    internal void Clear()
    {
        vertices.Clear();
        batches.Clear();
    }

    internal void AddQuad(Texture? texture, Rect clip, UiVertex a, UiVertex b, UiVertex c, UiVertex d)
    {
        if (batches.Count > 0 && batches[^1] is var last && last.Texture == texture && last.Clip == clip)
            batches[^1] = last with { QuadCount = last.QuadCount + 1 };
        else
            batches.Add(new UiBatch(texture, clip, vertices.Count / 4, 1));

        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
        vertices.Add(d);
    }
}
