/*
 * Keeps a colour texture inside a framebuffer, with optional depth and optional multisampling.
 * Resize has to come first, as it gives the attachments their storage; then Begin directs drawing
 * here, and End makes the result available to BindTo and ReadInto. With samples, drawing lands in
 * renderbuffers of a second framebuffer and End copies it into the texture; without, it goes
 * straight into the texture.
 */
using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>An off-screen picture to draw into, resized on demand.</summary>
internal sealed class RenderTarget(GL gl, bool hasDepth = false, uint samples = 0)
{
    private readonly uint frame = gl.GenFramebuffer();
    private readonly uint texture = gl.GenTexture();
    private readonly uint depth = hasDepth ? gl.GenRenderbuffer() : 0;
    private readonly uint sampledFrame = samples > 0 ? gl.GenFramebuffer() : 0;
    private readonly uint sampledColor = samples > 0 ? gl.GenRenderbuffer() : 0;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// Infinite until the first Resize, as both sides are then zero.
    /// </summary>
    public Vector2 Texel => new(1f / Width, 1f / Height);

    private uint DrawnFrame => samples > 0 ? sampledFrame : frame;

    /// <summary>Whether the picture already has the size that <see cref="Resize"/> would give it.</summary>
    public bool Fits(int width, int height) => Math.Max(width, 1) == Width && Math.Max(height, 1) == Height;

    public void Resize(int width, int height)
    {
        // Sides start at zero and Fits raises its arguments to at least 1, so the first call gets
        // past this even for 0 by 0.
        if (Fits(width, height))
            return;

        (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));
        gl.BindTexture(TextureTarget.Texture2D, texture);
        // No pixels are passed, so the old picture is lost and the new one undefined until cleared
        // or drawn over.
        gl.AllocateTexture(Width, Height);
        gl.SetSampling(GLEnum.Linear, GLEnum.ClampToEdge);
        gl.BindFramebuffer(GLEnum.Framebuffer, frame);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, texture, 0);

        // Depth must sit beside the colour that is drawn, with the same sample count, or the
        // framebuffer is incomplete.
        gl.BindFramebuffer(GLEnum.Framebuffer, DrawnFrame);
        if (samples > 0)
            Attach(sampledColor, GLEnum.Rgba8, GLEnum.ColorAttachment0);
        if (hasDepth)
            Attach(depth, GLEnum.DepthComponent24, GLEnum.DepthAttachment);
    }

    public void Begin()
    {
        gl.BindFramebuffer(GLEnum.Framebuffer, DrawnFrame);
        gl.Viewport(0, 0, (uint)Width, (uint)Height);
    }

    /// <summary>Makes what was drawn ready to be sampled or read.</summary>
    public void End()
    {
        if (samples == 0)
            return;

        gl.BindFramebuffer(GLEnum.ReadFramebuffer, sampledFrame);
        gl.BindFramebuffer(GLEnum.DrawFramebuffer, frame);
        // Resolves colour only; depth stays behind. An enabled scissor test limits this copy too.
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, GLEnum.Nearest);
    }

    public void BindTo(int unit) => gl.BindTextureTo(unit, texture);

    /// <summary>Copies the picture into a texture of the same size.</summary>
    public void ReadInto(Engine.Texture picture)
    {
        gl.BindFramebuffer(GLEnum.ReadFramebuffer, frame);
        ReadInto(gl, picture);
    }

    /// <summary>Copies what the bound read target holds, from its corner, into a texture.</summary>
    public static void ReadInto(GL gl, Engine.Texture picture)
    {
        var stride = picture.Width * 4;
        // OpenGL returns the bottom row first, so rows are swapped: of 3 rows, row 0 lands in row
        // 2.
        var bottomFirst = new byte[stride * picture.Height];
        gl.ReadPixels(0, 0, (uint)picture.Width, (uint)picture.Height, PixelFormat.Rgba, PixelType.UnsignedByte, bottomFirst.AsSpan());
        for (var row = 0; row < picture.Height; row++)
            Array.Copy(bottomFirst, row * stride, picture.Pixels, (picture.Height - 1 - row) * stride, stride);
        picture.MarkChanged();
    }

    private void Attach(uint buffer, GLEnum format, GLEnum attachment)
    {
        gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
        // Zero samples gives ordinary single-sample storage, which fits the plain texture.
        gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, samples, format, (uint)Width, (uint)Height);
        gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, buffer);
    }
}
