using System.Drawing;
using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>The OpenGL context with what all passes share. Every draw and every upload goes through here and is counted.</summary>
internal sealed unsafe class Device
{
    private readonly uint noVertices;
    private readonly byte[][] mipmaps = [[], []];
    private readonly uint viewBuffer;

    public Device(GL gl, Quality quality)
    {
        (Gl, Quality) = (gl, quality);
        Textures = new TextureCache(this);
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

    public void SetView(in ViewUniforms view) => Fill(GLEnum.UniformBuffer, viewBuffer, new ReadOnlySpan<ViewUniforms>(in view));

    /// <summary>Binds the buffer and replaces its storage, which does not wait for draws that still read the old one.</summary>
    public void Fill<T>(GLEnum target, uint buffer, ReadOnlySpan<T> data, GLEnum usage = GLEnum.StreamDraw) where T : unmanaged
    {
        Gl.BindBuffer(target, buffer);
        fixed (T* first = data)
            Gl.BufferData(target, (nuint)(data.Length * sizeof(T)), first, usage);
        Cost = Cost with { UploadedBytes = Cost.UploadedBytes + data.Length * sizeof(T) };
    }

    /// <summary>Binds the buffer and writes the data into it from the given element on, within the storage that it has.</summary>
    public void FillPart<T>(GLEnum target, uint buffer, int first, ReadOnlySpan<T> data) where T : unmanaged
    {
        Gl.BindBuffer(target, buffer);
        fixed (T* start = data)
            Gl.BufferSubData(target, first * sizeof(T), (nuint)(data.Length * sizeof(T)), start);
        Cost = Cost with { UploadedBytes = Cost.UploadedBytes + data.Length * sizeof(T) };
    }

    /// <summary>
    /// Fills the bound texture with red, green, blue and alpha bytes, and sizes it first unless it has that size already. Of a sized
    /// texture only the given part of the pixels is sent, when there is one.
    /// </summary>
    public void FillTexture(int width, int height, ReadOnlySpan<byte> pixels, bool isSized, Rectangle? part = null)
    {
        var area = isSized ? part ?? new Rectangle(0, 0, width, height) : new Rectangle(0, 0, width, height);
        if (area.IsEmpty)
            return;

        fixed (byte* data = pixels)
        {
            if (!isSized)
                Gl.TexImage2D(GLEnum.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0, GLEnum.Rgba, GLEnum.UnsignedByte, data);
            else
            {
                // The part's rows lie a whole picture's row apart.
                Gl.PixelStore(PixelStoreParameter.UnpackRowLength, width);
                var first = data + (area.Y * width + area.X) * 4;
                Gl.TexSubImage2D(GLEnum.Texture2D, 0, area.X, area.Y, (uint)area.Width, (uint)area.Height, GLEnum.Rgba, GLEnum.UnsignedByte, first);
                Gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
            }
        }

        CountPictureSent(area.Width * area.Height * 4);
    }

    /// <summary>
    /// Sends the mipmaps of the bound texture, whose first level holds these pixels: each level averages two by two of the one
    /// above, as the graphics card's own making of them does, down to a single pixel.
    /// </summary>
    public void FillMipmaps(int width, int height, ReadOnlySpan<byte> pixels)
    {
        var above = pixels;
        var (level, sent) = (0, 0);
        while (width > 1 || height > 1)
        {
            var (halfWidth, halfHeight) = (Math.Max(width / 2, 1), Math.Max(height / 2, 1));
            var size = halfWidth * halfHeight * 4;
            ref var buffer = ref mipmaps[++level % 2];
            if (buffer.Length < size)
                buffer = new byte[size];

            var below = buffer.AsSpan(0, size);
            Halve(above, width, height, below, halfWidth, halfHeight);
            fixed (byte* data = below)
                Gl.TexImage2D(GLEnum.Texture2D, level, InternalFormat.Rgba8, (uint)halfWidth, (uint)halfHeight, 0, GLEnum.Rgba, GLEnum.UnsignedByte, data);

            above = below;
            (width, height, sent) = (halfWidth, halfHeight, sent + size);
        }

        CountPictureSent(sent);
    }

    private void CountPictureSent(long bytes) => Cost = Cost with
    {
        UploadedBytes = Cost.UploadedBytes + bytes,
        TextureBytesAmidDraws = Cost.TextureBytesAmidDraws + (Cost.Draws > 0 ? bytes : 0),
    };

    // Where a side is odd, its last row or column is left out.
    private static void Halve(ReadOnlySpan<byte> above, int width, int height, Span<byte> below, int halfWidth, int halfHeight)
    {
        for (var y = 0; y < halfHeight; y++)
        {
            var (top, bottom) = (y * 2 * width, Math.Min(y * 2 + 1, height - 1) * width);
            for (var x = 0; x < halfWidth; x++)
            {
                var (left, right) = (x * 2, Math.Min(x * 2 + 1, width - 1));
                for (var channel = 0; channel < 4; channel++)
                {
                    var sum = above[(top + left) * 4 + channel] + above[(top + right) * 4 + channel]
                        + above[(bottom + left) * 4 + channel] + above[(bottom + right) * 4 + channel];
                    below[(y * halfWidth + x) * 4 + channel] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }

    /// <summary>Draws from the bound vertex array.</summary>
    public void DrawIndexed(int first, int count, int instances = 1)
    {
        Gl.DrawElementsInstanced(GLEnum.Triangles, (uint)count, GLEnum.UnsignedInt, (void*)(first * sizeof(int)), (uint)instances);
        Cost = Cost with { Draws = Cost.Draws + 1, Triangles = Cost.Triangles + count / 3 * instances };
    }

    /// <summary>Draws several ranges of the bound vertex array in one call, each with its own first vertex.</summary>
    public void DrawMany(int[] counts, nint[] offsets, int[] baseVertices, int ranges, int triangles)
    {
        fixed (int* count = counts)
        fixed (nint* offset = offsets)
        fixed (int* baseVertex = baseVertices)
            Gl.MultiDrawElementsBaseVertex(GLEnum.Triangles, (uint*)count, GLEnum.UnsignedInt, (void**)offset, (uint)ranges, baseVertex);
        Cost = Cost with { Draws = Cost.Draws + 1, Triangles = Cost.Triangles + triangles };
    }

    /// <summary>Runs the program in use over the whole target.</summary>
    public void DrawScreen()
    {
        Gl.BindVertexArray(noVertices);
        Gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        Cost = Cost with { Draws = Cost.Draws + 1, Triangles = Cost.Triangles + 1 };
    }
}
