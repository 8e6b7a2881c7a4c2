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
    private readonly ShaderProgram smooth = new(device.Gl, "screen.vert", "smooth.frag");
    private readonly ShaderProgram enlarge = new(device.Gl, "screen.vert", "finish.frag", "ENLARGE");
    private readonly RenderTarget halos = new(device.Gl);
    private readonly RenderTarget halfBlurred = new(device.Gl);
    private readonly RenderTarget smoothed = new(device.Gl);

    /// <summary>Gathers the halos and, for a scene drawn much smaller than the screen, smooths its edges at its own size.</summary>
    public void Prepare(RenderTarget scene)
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

        if (IsMuchSmallerThanScreen(scene))
        {
            smoothed.Resize(scene.Width, scene.Height);
            smoothed.Begin();
            Run(smooth, scene, scene.Texel);
        }
    }

    /// <summary>Fills the current target with the scene and the halos gathered last.</summary>
    public void Draw(RenderTarget scene)
    {
        if (IsMuchSmallerThanScreen(scene))
            Run(enlarge, smoothed, smoothed.Texel);
        else
            Run(finish, scene, scene.Texel);
    }

    /// <summary>Lays a picture without background over the current target.</summary>
    public void DrawLayer(RenderTarget cutOut)
    {
        device.Gl.BeginFlat(blend: true);
        Run(layer, cutOut, cutOut.Texel);
    }

    // Enlarged twice, the steps of its edges stand out as blocks. Enlarged a third, they are hardly larger than the screen's own, and
    // smoothing them would cost what drawing it smaller saved.
    private static bool IsMuchSmallerThanScreen(RenderTarget picture) => picture.Height * 3 < Screen.Height * 2;

    private void Run(ShaderProgram program, RenderTarget source, Vector2 texel)
    {
        source.BindTo(ShaderProgram.PictureUnit);
        program.Use();
        program.Set("texel", texel);
        device.DrawScreen();
    }
}
