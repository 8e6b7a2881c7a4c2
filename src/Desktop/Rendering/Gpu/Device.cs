using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>The OpenGL context with what all passes share. Every draw goes through here and is counted.</summary>
internal sealed class Device
{
    private readonly uint noVertices;
    private readonly uint viewBuffer;

    public Device(GL gl, Quality quality)
    {
        (Gl, Quality, Textures) = (gl, quality, new TextureCache(gl, quality));
        noVertices = gl.GenVertexArray();
        viewBuffer = gl.GenBuffer();
        SetView(default);
        gl.BindBufferBase(GLEnum.UniformBuffer, 0, viewBuffer);

        // Left-handed data seen through left-handed matrices shows its front faces clockwise.
        gl.FrontFace(FrontFaceDirection.CW);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.PolygonOffset(-1f, -4f);
    }

    public GL Gl { get; }
    public Quality Quality { get; }
    public TextureCache Textures { get; }
    public FrameCost Cost { get; set; }

    public void SetView(in ViewUniforms view) => Gl.Fill(GLEnum.UniformBuffer, viewBuffer, new ReadOnlySpan<ViewUniforms>(in view));

    /// <summary>Draws from the bound vertex array.</summary>
    public unsafe void DrawIndexed(int first, int count, int instances = 1)
    {
        Gl.DrawElementsInstanced(GLEnum.Triangles, (uint)count, GLEnum.UnsignedInt, (void*)(first * sizeof(int)), (uint)instances);
        Cost = new(Cost.Draws + 1, Cost.Triangles + count / 3 * instances);
    }

    /// <summary>Runs the program in use over the whole target.</summary>
    public void DrawScreen()
    {
        Gl.BindVertexArray(noVertices);
        Gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        Cost = new(Cost.Draws + 1, Cost.Triangles + 1);
    }
}
