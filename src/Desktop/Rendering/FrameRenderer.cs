using Silk.NET.OpenGL;
using Texture = Crumple.Engine.Texture;

namespace Crumple.Desktop;

/// <summary>Draws the engine's present state at the screen's size: the shown camera, its overlays and the canvases.</summary>
public sealed class FrameRenderer
{
    private const int FramesBetweenSweeps = 600;

    // A frame's share of the pictures that a new scene has yet to show: a few milliseconds with their mipmaps. A count rather than
    // a time, so that a run is drawn alike on a busy machine.
    private const int PicturesSentAhead = 2;

    // In pixels around what an overlay above the canvases covers.
    private const int ClearedBorder = 6;
    private const int LaidBorder = 3;

    private readonly Device device;
    private readonly PieceCache pieces = new();
    private readonly SurfacePainter painter;
    private readonly WorldPass world;
    private readonly FinishPass finish;
    private readonly CanvasPass canvases;
    private readonly PictureStudio studio;
    private readonly RenderTarget scene;
    private readonly RenderTarget capture;
    private readonly List<RenderTarget> layerTargets = [];
    private readonly List<(RenderTarget Target, Rect Covered)> layers = [];
    private readonly Action layLastInWindow;
    private int frames;
    private bool sceneIsNew = true;

    // Of the frame drawn last, until it is laid.
    private bool hasScene, isDrawn;
    private Action? showLast;

    internal FrameRenderer(GL gl, Quality quality)
    {
        device = new(gl, quality);
        painter = new(device);
        pieces.Arena = painter.Arena;
        world = new(device, painter, pieces);
        finish = new(device);
        canvases = new(device);
        studio = new(device, painter, pieces);
        scene = new(gl, hasDepth: true, quality.Samples);
        capture = new(gl);
        layLastInWindow = LayLastInWindow;
        Scenes.Loaded += _ => sceneIsNew = true;
    }

    /// <summary>Of the last frame drawn, as far as it is: a frame for the window is laid there in the next call.</summary>
    public FrameCost Cost => device.Cost;

    /// <summary>Hands the surface shaders to the engine, for the start-up to warm up.</summary>
    public void OfferShaders()
    {
        foreach (var program in painter.Programs)
            Graphics.AddColdShader(program.Use);
    }

    /// <summary>While a new scene still has pictures or scenery to send to the graphics card.</summary>
    public bool IsSettling => device.Textures.HasExpected || world.IsMergingScenery;

    /// <summary>
    /// Lays the frame drawn last in the window, with its interface, as it stood then, and draws this one, whose laying is left to
    /// the next call: a software renderer fills the picture on threads of its own meanwhile, so the caller can step the next frame
    /// rather than wait for it. The last frame is laid once this one's shadow map is drawn, which the renderer then fills while
    /// it waits for the last picture. False when there is nothing to show, as between two scenes; the window then keeps its last
    /// picture.
    /// </summary>
    /// <param name="isHeld">When the picture will not be shown: the scene's pictures are then sent all at once.</param>
    /// <param name="showLast">Shows the last frame, called once it is laid, and not when there was none.</param>
    public bool DrawToWindow(bool isHeld = false, Action? showLast = null)
    {
        this.showLast = showLast;
        isDrawn = DrawScene(isHeld, always: false, layLastInWindow);
        if (isDrawn)
            device.Gl.Flush();
        return isDrawn;
    }

    /// <summary>Draws off-screen and reads the picture back.</summary>
    public Texture Capture()
    {
        var picture = new Texture(Screen.Width, Screen.Height);
        capture.Resize(Screen.Width, Screen.Height);
        DrawOffScreen();
        capture.ReadInto(picture);
        return picture;
    }

    /// <summary>Draws off-screen at the screen's size and waits until the picture is complete, as a shown frame would.</summary>
    public void DrawUnseen()
    {
        capture.Resize(Screen.Width, Screen.Height);
        DrawOffScreen();
        device.Gl.Finish();
    }

    /// <summary>What the window's picture holds, as <see cref="DrawToWindow"/> last laid it and before it is shown.</summary>
    public Texture ReadWindow()
    {
        device.Gl.BindFramebuffer(GLEnum.Framebuffer, 0);
        var picture = new Texture(Screen.Width, Screen.Height);
        RenderTarget.ReadInto(device.Gl, picture);
        return picture;
    }

    /// <summary>Waits until what has been drawn is complete.</summary>
    public void Finish() => device.Gl.Finish();

    private void LayLastInWindow()
    {
        if (!isDrawn)
            return;

        isDrawn = false;
        Lay(null);
        showLast?.Invoke();
    }

    // A frame drawn for the window and not laid there yet is forgotten: it would show the capture's scene.
    private void DrawOffScreen()
    {
        isDrawn = false;
        DrawScene(isHeld: false, always: true, layLast: null);
        Lay(capture);
    }

    // All of a frame that depends on the state of the scene: the 3D picture, the overlays above the canvases and the interface's
    // quads. What is left for laying is drawing pictures already made.
    private bool DrawScene(bool isHeld, bool always, Action? layLast)
    {
        device.Cost = default;
        if (sceneIsNew)
        {
            DevelopComingPictures();
            device.Textures.Expect(TexturesOfScene());
            world.StartScene();
        }

        sceneIsNew = false;
        device.Textures.SendExpected(isHeld ? int.MaxValue : PicturesSentAhead);
        SendLabelsAhead();

        var interfaceQuads = UiSystem.Draw();
        var camera = Camera.Shown;
        if (camera is null && interfaceQuads.Batches.IsEmpty && !always)
        {
            layLast?.Invoke();
            return false;
        }

        // Laying out the interface writes the glyphs that it has not shown before into its pages: sent now, a page would
        // otherwise go up amid the canvases and wait for all that was drawn before it.
        foreach (var batch in interfaceQuads.Batches)
        {
            studio.Develop(batch.Texture);
            device.Textures.Bind(batch.Texture);
        }

        if (camera is null)
            layLast?.Invoke();
        else
        {
            // A held frame costs the player nothing, so it also draws what the scene has yet to show.
            DrawWorld(camera, rehearses: isHeld, layLast);
        }

        // Kept only now, as the last frame is laid above with its own.
        canvases.Keep(interfaceQuads);
        hasScene = camera is not null;
        layers.Clear();
        if (camera is not null)
            DrawAboveCanvases(camera);
        return true;
    }

    private void Lay(RenderTarget? output)
    {
        if (hasScene)
        {
            finish.Prepare(scene);
            Begin(output);
            finish.Draw(scene);
        }
        else
        {
            Begin(output);
            Clear(alpha: 1f);
        }

        canvases.Draw();
        LayAboveCanvases(output);

        if (++frames % FramesBetweenSweeps == 0)
        {
            pieces.Sweep();
            device.Textures.Sweep();
        }
    }

    // A label whose text changed would otherwise be painted as it is culled and go up amid the see-through surfaces.
    private void SendLabelsAhead()
    {
        var renderers = Renderer.All;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is WorldText label && label.PaintAhead())
                device.Textures.Bind(label.Texture);
        }
    }

    // Whatever is switched off now may be switched on in the middle of a run, as the interface of a run is when it starts.
    private static IEnumerable<Texture> TexturesOfScene()
    {
        foreach (var image in Scenes.FindAll<Image>(includeInactive: true))
        {
            foreach (var sprite in new[] { image.Sprite, image.OverrideSprite, image.ComingSprite })
            {
                if (sprite is not null)
                    yield return sprite.Texture;
            }
        }

        foreach (var label in Scenes.FindAll<Label>(includeInactive: true))
        {
            foreach (var sprite in label.Sprites)
                yield return sprite.Texture;
        }

        foreach (var renderer in Scenes.FindAll<Renderer>(includeInactive: true))
        {
            foreach (var material in renderer.Materials)
            {
                if (material?.Texture is { } texture)
                    yield return texture;
            }
        }

        foreach (var emitter in Scenes.FindAll<ParticleEmitter>(includeInactive: true))
        {
            if (emitter.Style.Material.Texture is { } texture)
                yield return texture;
        }
    }

    // A picture of a model takes a long frame of its own to render. Those that the scene says it will show are taken while it loads,
    // in the frame that is long anyway, and then go up two a frame with the scene's other pictures.
    private void DevelopComingPictures()
    {
        foreach (var image in Scenes.FindAll<Image>(includeInactive: true))
            studio.Develop(image.ComingSprite?.Texture);
    }

    private void DrawWorld(Camera camera, bool rehearses, Action? afterShadows)
    {
        // Resizing the picture loses the last frame's, which is then laid first.
        var (width, height) = ((int)(Screen.Width * Graphics.RenderScale), (int)(Screen.Height * Graphics.RenderScale));
        if (!scene.Fits(width, height))
            afterShadows?.Invoke();
        scene.Resize(width, height);
        world.Draw(camera, scene, rehearses, afterShadows);
        foreach (var overlay in camera.Overlays)
        {
            if (overlay is { Exists: true, IsRunning: true, IsAboveCanvases: false })
                world.DrawOverlay(overlay);
        }

        scene.End();
    }

    // Most of the time such an overlay has nothing to show, and otherwise a model in a window: it is drawn, into a picture of its
    // own, only where that lands, and laid there over the canvases. Laying the layer samples a pixel or two around each of its
    // own, so the cleared border is the wider.
    private void DrawAboveCanvases(Camera camera)
    {
        foreach (var overlay in camera.Overlays)
        {
            if (overlay is not { Exists: true, IsRunning: true, IsAboveCanvases: true } || world.Cover(overlay) is not { } covered)
                continue;

            if (layerTargets.Count == layers.Count)
                layerTargets.Add(new(device.Gl, hasDepth: true, device.Quality.Samples));
            var target = layerTargets[layers.Count];
            layers.Add((target, covered));
            target.Resize(scene.Width, scene.Height);
            target.Begin();
            Scissor(covered, target.Width, target.Height, ClearedBorder);
            Clear(alpha: 0f);
            world.DrawOverlay(overlay);
            target.End();
            device.Gl.Disable(EnableCap.ScissorTest);
        }
    }

    private void LayAboveCanvases(RenderTarget? output)
    {
        foreach (var (target, covered) in layers)
        {
            Begin(output);
            Scissor(covered, Screen.Width, Screen.Height, LaidBorder);
            finish.DrawLayer(target);
            device.Gl.Disable(EnableCap.ScissorTest);
        }
    }

    private void Scissor(Rect share, int width, int height, int border)
    {
        var (left, bottom) = (Math.Max((int)MathF.Floor(share.X * width) - border, 0), Math.Max((int)MathF.Floor(share.Y * height) - border, 0));
        var (right, top) = (Math.Min((int)MathF.Ceiling(share.Max.X * width) + border, width), Math.Min((int)MathF.Ceiling(share.Max.Y * height) + border, height));
        device.Gl.Enable(EnableCap.ScissorTest);
        device.Gl.Scissor(left, bottom, (uint)Math.Max(right - left, 0), (uint)Math.Max(top - bottom, 0));
    }

    private void Begin(RenderTarget? output)
    {
        device.Gl.BindFramebuffer(GLEnum.Framebuffer, 0);
        device.Gl.Viewport(0, 0, (uint)Screen.Width, (uint)Screen.Height);
        output?.Begin();
    }

    private void Clear(float alpha)
    {
        device.Gl.ClearColor(0f, 0f, 0f, alpha);
        device.Gl.Clear(ClearBufferMask.ColorBufferBit);
    }
}
