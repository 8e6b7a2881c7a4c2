/*
 * Keeps one vertex array with a buffer each for vertices, indices and places. Upload replaces the
 * triangles and Place the places, independently of each other, and Draw uses the latest of both.
 * Until Place is called from outside, the single place set by the constructor applies.
 */
using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>Surface vertices and their triangles on the graphics card, with the places at which they are drawn.</summary>
internal sealed class Geometry : IDisposable
{
    private static readonly List<Placement> InPlace = [new(Matrix4x4.Identity, Vector4.One)];

    private readonly Device device;
    private readonly GL gl;
    private readonly uint layout, vertexBuffer, indexBuffer, instanceBuffer;
    private Matrix4x4[] instances = [];
    private int instanceCount;

    public Geometry(Device device)
    {
        (this.device, gl) = (device, device.Gl);
        (layout, vertexBuffer, indexBuffer, instanceBuffer) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer(), gl.GenBuffer());
        // Bound first, as the attribute set-up that follows is recorded in the bound vertex array.
        gl.BindVertexArray(layout);
        gl.BindBuffer(GLEnum.ArrayBuffer, vertexBuffer);
        SurfaceVertex.Describe(gl);

        // The loop below ties its attributes to the bound array buffer, so this call has to leave
        // instanceBuffer bound.
        Place(InPlace);
        // One matrix is 64 bytes, four rows of 16: row 2 goes to attribute 7 at offset 32.
        for (var row = 0; row < 4; row++)
            gl.Attribute(5 + (uint)row, 4, GLEnum.Float, 64, row * 16, perInstance: true);
    }

    public void Upload(ReadOnlySpan<SurfaceVertex> vertices, ReadOnlySpan<int> indices, bool isLasting)
    {
        var usage = isLasting ? GLEnum.StaticDraw : GLEnum.StreamDraw;
        // The index buffer's binding belongs to the vertex array, so without this line another
        // geometry's could be changed.
        gl.BindVertexArray(layout);
        device.Fill(GLEnum.ArrayBuffer, vertexBuffer, vertices, usage);
        device.Fill(GLEnum.ElementArrayBuffer, indexBuffer, indices, usage);
    }

    /// <summary>From now on every draw repeats at these places.</summary>
    public void Place(List<Placement> placements)
    {
        instanceCount = placements.Count;
        // Grows to double the need and never shrinks: 3 places make room for 6, so the next few
        // allocate nothing.
        if (instances.Length < instanceCount)
            instances = new Matrix4x4[instanceCount * 2];

        // A transposed pose has a constant last row, which leaves room for the tint.
        for (var i = 0; i < instanceCount; i++)
            instances[i] = Matrix4x4.Transpose(placements[i].Matrix) with { W = placements[i].Tint };
        device.Fill<Matrix4x4>(GLEnum.ArrayBuffer, instanceBuffer, instances.AsSpan(0, instanceCount));
    }

    public void Draw(int firstIndex, int indexCount)
    {
        gl.BindVertexArray(layout);
        device.DrawIndexed(firstIndex, indexCount, instanceCount);
    }

    public void Dispose()
    {
        gl.DeleteVertexArray(layout);
        gl.DeleteBuffers([vertexBuffer, indexBuffer, instanceBuffer]);
    }
}
