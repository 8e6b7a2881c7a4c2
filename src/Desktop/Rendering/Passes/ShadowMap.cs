using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>The sun's depth picture of the ground ahead of the camera.</summary>
internal sealed class ShadowMap
{
    // How far towards the sun something may stand and still cast into the map.
    private const float Reach = 160f;

    private readonly GL gl;
    private readonly uint size, frame;

    public unsafe ShadowMap(Device device)
    {
        (gl, size) = (device.Gl, device.Quality.ShadowMapSize);
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        gl.TexImage2D(GLEnum.Texture2D, 0, InternalFormat.DepthComponent16, size, size, 0, GLEnum.DepthComponent, GLEnum.UnsignedShort, null);
        gl.SetSampling(GLEnum.Linear, GLEnum.ClampToEdge);
        gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureCompareMode, (int)GLEnum.CompareRefToTexture);
        gl.BindTextureTo(ShaderProgram.ShadowUnit, texture);

        frame = gl.GenFramebuffer();
        gl.BindFramebuffer(GLEnum.Framebuffer, frame);
        gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.DepthAttachment, GLEnum.Texture2D, texture, 0);
        gl.DrawBuffer(GLEnum.None);
        gl.ReadBuffer(GLEnum.None);
    }

    /// <summary>Aims the map for a view, notes that in the view's uniforms, and makes the map the cleared target.</summary>
    public void Begin(in View view, ref ViewUniforms uniforms)
    {
        var side = view.Atmosphere.ShadowDistance * 1.15f;
        var texel = side / size;
        var toSunSpace = Camera.ViewFrom(Vector3.Zero, Quaternion.Look(-view.Atmosphere.ToSun, Vector3.UnitY));
        var centre = Vector3.Transform(view.Position + view.Rotation * Vector3.UnitZ * (side * 0.36f), toSunSpace);

        // Moving in whole texels keeps the edges of shadows from crawling.
        centre = Vector3.Round(centre / texel) * texel;
        uniforms.ToShadowMap = toSunSpace * Matrix4x4.CreateTranslation(-centre)
            * Matrix4x4.CreateOrthographicLeftHanded(side, side, -Reach, side * 1.5f);
        (uniforms.ToSun.W, uniforms.Fog.W) = (texel, 1f / size);

        gl.BindFramebuffer(GLEnum.Framebuffer, frame);
        gl.Viewport(0, 0, size, size);
        gl.ClearDepthBuffer();
    }
}
