/*
 * Draws textured, clipped quads from its own copy of the interface. Keep replaces that copy, and
 * Draw uploads its vertices and issues one indexed call per batch, so the source list may change
 * in between. The index buffer outlives the frame, because its pattern depends only on the number
 * of quads.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>Draws the interface, a batch at a time, as it was when kept.</summary>
internal sealed class CanvasPass
{
    /// <summary>
    /// Two floats at 0, two at 8 and four bytes at 16 make 20 bytes, which UiVertex must match.
    /// </summary>
    private const int VertexSize = 20;

    private readonly Device device;
    private readonly GL gl;
    private readonly ShaderProgram program;
    private readonly uint layout, vertexBuffer, indexBuffer;
    private readonly List<UiVertex> vertices = [];
    private readonly List<UiBatch> batches = [];
    private int indexedQuads;

    public CanvasPass(Device device)
    {
        (this.device, gl) = (device, device.Gl);
        program = new(gl, "canvas.vert", "canvas.frag");
        (layout, vertexBuffer, indexBuffer) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(layout);
        gl.BindBuffer(GLEnum.ArrayBuffer, vertexBuffer);
        gl.Attribute(0, 2, GLEnum.Float, VertexSize, 0);
        gl.Attribute(1, 2, GLEnum.Float, VertexSize, 8);
        gl.Attribute(2, 4, GLEnum.UnsignedByte, VertexSize, 16);
    }

    /// <summary>Copies a frame's interface, for <see cref="Draw"/> to draw after the next has been laid out.</summary>
    public void Keep(UiDrawList list)
    {
        vertices.Clear();
        vertices.AddRange(list.Vertices);
        batches.Clear();
        batches.AddRange(list.Batches);
    }

    public void Draw()
    {
        // The vertex array records the index buffer bound to it, so it has to be bound before
        // IndexQuads runs.
        gl.BindVertexArray(layout);
        device.Fill(GLEnum.ArrayBuffer, vertexBuffer, CollectionsMarshal.AsSpan(vertices));
        // Half the vertex count is twice the quads: 400 vertices are 100 quads and get indices for
        // 200, so a slowly growing interface seldom rebuilds them.
        if (vertices.Count / 4 > indexedQuads)
            IndexQuads(vertices.Count / 2);

        gl.BeginFlat(blend: true);
        gl.Enable(EnableCap.ScissorTest);
        program.Use();
        program.Set("texel", new Vector2(1f / Screen.Width, 1f / Screen.Height));
        foreach (var batch in batches)
        {
            var size = new Vector2(Screen.Width, Screen.Height);
            var min = Vector2.Round(Vector2.Clamp(batch.Clip.Min, Vector2.Zero, size));
            // Clamping to min rather than zero gives a clip that lies off the screen a size of
            // zero, not a negative one that the cast to uint would turn huge.
            var max = Vector2.Round(Vector2.Clamp(batch.Clip.Max, min, size));
            gl.Scissor((int)min.X, (int)min.Y, (uint)(max.X - min.X), (uint)(max.Y - min.Y));
            device.Textures.Bind(batch.Texture);
            device.DrawIndexed(batch.FirstQuad * 6, batch.QuadCount * 6);
        }

        gl.Disable(EnableCap.ScissorTest);
    }

    private void IndexQuads(int count)
    {
        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        var indices = new int[count * 6];
        // Each quad is two triangles sharing corners 0 and 2. Index 7 belongs to quad 1, so it is
        // 4 + 1 = 5.
        for (var i = 0; i < indices.Length; i++)
            indices[i] = i / 6 * 4 + corners[i % 6];
        device.Fill<int>(GLEnum.ElementArrayBuffer, indexBuffer, indices, GLEnum.StaticDraw);
        indexedQuads = count;
    }
}
