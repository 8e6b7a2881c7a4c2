namespace Crumple.Desktop;

/// <summary>Brings the 3D picture to the window's size, with halos around what glows.</summary>
internal sealed class FinishPass(Device device)
{
    // The halos have a fixed height, so that they look the same in any window.
    private const int HaloHeight = 180;

    private readonly ShaderProgram glow = new(device.Gl, "screen.vert", "glow.frag");
    private readonly ShaderProgram blur = new(device.Gl, "screen.vert", "blur.frag");
    private readonly ShaderProgram finish = new(device.Gl, "screen.vert", "finish.frag");
    private readonly ShaderProgram layer = new(device.Gl, "screen.vert", "finish.frag", "LAYER");
    private readonly RenderTarget halos = new(device.Gl);
    private readonly RenderTarget halfBlurred = new(device.Gl);

    public void GatherHalos(RenderTarget scene)
    {
        halos.Resize(HaloHeight * scene.Width / scene.Height, HaloHeight);
        halfBlurred.Resize(halos.Width, halos.Height);
        device.Gl.BeginFlat(blend: false);
        halos.Begin();
        Run(glow, scene, halos.Texel / 4f);
        halfBlurred.Begin();
        Run(blur, halos, halos.Texel with { Y = 0f });
        halos.Begin();
        Run(blur, halfBlurred, halos.Texel with { X = 0f });
        halos.BindTo(ShaderProgram.HaloUnit);
    }

    /// <summary>Fills the current target with the scene and the halos gathered last.</summary>
    public void Draw(RenderTarget scene) => Run(finish, scene, scene.Texel);

    /// <summary>Lays a picture without background over the current target.</summary>
    public void DrawLayer(RenderTarget cutOut)
    {
        device.Gl.BeginFlat(blend: true);
        Run(layer, cutOut, cutOut.Texel);
    }

    private void Run(ShaderProgram program, RenderTarget source, Vector2 texel)
    {
        source.BindTo(ShaderProgram.PictureUnit);
        program.Use();
        program.Set("texel", texel);
        device.DrawScreen();
    }
}
