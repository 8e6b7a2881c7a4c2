using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>Sequences of OpenGL calls that several passes need.</summary>
internal static unsafe class GlExtensions
{
    extension(GL gl)
    {
        public void Switch(EnableCap capability, bool on)
        {
            if (on)
                gl.Enable(capability);
            else
                gl.Disable(capability);
        }

        /// <summary>Leaves the first unit active, where all uploads happen.</summary>
        public void BindTextureTo(int unit, uint texture)
        {
            gl.ActiveTexture(TextureUnit.Texture0 + unit);
            gl.BindTexture(TextureTarget.Texture2D, texture);
            gl.ActiveTexture(TextureUnit.Texture0);
        }

        /// <summary>Sizes the bound texture. Without pixels its contents are undefined.</summary>
        public void AllocateTexture(int width, int height, ReadOnlySpan<byte> pixels)
        {
            fixed (byte* data = pixels)
                gl.TexImage2D(GLEnum.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0, GLEnum.Rgba, GLEnum.UnsignedByte, data);
        }

        public void SetSampling(GLEnum shrinking, GLEnum wrap)
        {
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMinFilter, (int)shrinking);
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMagFilter, (int)GLEnum.Linear);
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapS, (int)wrap);
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapT, (int)wrap);
        }

        /// <summary>Describes one attribute in the bound vertex buffer. Bytes are read as 0..1.</summary>
        public void Attribute(uint location, int size, GLEnum type, int stride, int offset, bool perInstance = false)
        {
            gl.EnableVertexAttribArray(location);
            gl.VertexAttribPointer(location, size, type, type == GLEnum.UnsignedByte, (uint)stride, (void*)offset);
            gl.VertexAttribDivisor(location, perInstance ? 1u : 0u);
        }

        /// <summary>Sets up for flat pictures: no depth, no culling, and premultiplied blending if any.</summary>
        public void BeginFlat(bool blend)
        {
            gl.Disable(EnableCap.DepthTest);
            gl.Disable(EnableCap.CullFace);
            gl.Switch(EnableCap.Blend, blend);
            gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        }

        public void ClearDepthBuffer()
        {
            gl.DepthMask(true);
            gl.Clear(ClearBufferMask.DepthBufferBit);
        }
    }
}
