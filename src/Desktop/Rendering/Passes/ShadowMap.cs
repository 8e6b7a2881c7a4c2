using Silk.NET.OpenGL;

namespace Crumple.Desktop;

/// <summary>
/// The sun's depth picture of the ground ahead of the camera. There are two, a frame's each in turn, so that a frame's map can be
/// drawn while a software renderer still fills the last frame's picture from the other.
/// </summary>
internal sealed class ShadowMap
{
    // How far towards the sun something may stand and still cast into the map.
    private const float Reach = 160f;

    private readonly GL gl;
    private readonly uint size;
    private readonly (uint Texture, uint Frame)[] maps = new (uint, uint)[2];
    private int drawn;

    public unsafe ShadowMap(Device device)
    {
        (gl, size) = (device.Gl, device.Quality.ShadowMapSize);
        for (var i = 0; i < maps.Length; i++)
        {
            var texture = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, texture);
            gl.TexImage2D(GLEnum.Texture2D, 0, InternalFormat.DepthComponent16, size, size, 0, GLEnum.DepthComponent, GLEnum.UnsignedShort, null);
            gl.SetSampling(GLEnum.Linear, GLEnum.ClampToEdge);
            gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureCompareMode, (int)GLEnum.CompareRefToTexture);

            var frame = gl.GenFramebuffer();
            gl.BindFramebuffer(GLEnum.Framebuffer, frame);
            gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.DepthAttachment, GLEnum.Texture2D, texture, 0);
            gl.DrawBuffer(GLEnum.None);
            gl.ReadBuffer(GLEnum.None);
            maps[i] = (texture, frame);
        }

        gl.BindTextureTo(ShaderProgram.ShadowUnit, maps[0].Texture);
    }

    /// <summary>
    /// Aims the other map for a view, notes that in the view's uniforms, makes it the cleared target and the map that surfaces
    /// sample from now on.
    /// </summary>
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

        drawn = (drawn + 1) % maps.Length;
        gl.BindTextureTo(ShaderProgram.ShadowUnit, maps[drawn].Texture);
        gl.BindFramebuffer(GLEnum.Framebuffer, maps[drawn].Frame);
        gl.Viewport(0, 0, size, size);
        gl.ClearDepthBuffer();
    }
}
