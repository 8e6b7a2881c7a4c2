using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Crumple.Desktop;

/// <summary>The system's window with its OpenGL context and the renderer that draws into it.</summary>
public sealed unsafe class Window : IDisposable
{
    public const string Title = "Crumple";

    private readonly SDL_Window* handle;
    private readonly SDL_GLContextState* context;
    private readonly Action showLast;

    private Window((int Width, int Height) size, SDL_WindowFlags flags, Quality? quality)
    {
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartupException($"There is no display to open a window on ({SDL_GetError()}).");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        handle = SDL_CreateWindow(Title, size.Width, size.Height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        context = handle is null ? null : SDL_GL_CreateContext(handle);
        if (context is null)
            throw new StartupException($"The game needs OpenGL 3.3, which this system does not offer ({SDL_GetError()}).");

        SDL_GL_SetSwapInterval(1);
        var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        Renderer = new FrameRenderer(gl, quality ?? Quality.For(gl.GetStringS(StringName.Renderer)));
        showLast = ShowLast;
    }

    public FrameRenderer Renderer { get; }

    public bool IsMinimised => Has(SDL_WindowFlags.SDL_WINDOW_MINIMIZED);

    /// <summary>Pixels per unit of the system's window coordinates.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(handle);

    /// <summary>How much larger than on a plain display things should be drawn.</summary>
    public float DisplayScale => SDL_GetWindowDisplayScale(handle);

    /// <summary>In hertz; 0 when the system does not tell.</summary>
    public float RefreshRate => SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(handle)) is var mode && mode is not null ? mode->refresh_rate : 0f;

    public static Window Open((int Width, int Height) size, bool fullscreen)
    {
        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        var window = new Window(size, fullscreen ? flags | SDL_WindowFlags.SDL_WINDOW_FULLSCREEN : flags, null);
        window.ReportSize();
        return window;
    }

    /// <summary>A context for <see cref="FrameRenderer.Capture"/> alone. On Linux it needs no display.</summary>
    /// <param name="quality">Without one, what the renderer suits, as for a shown window.</param>
    public static Window OpenHidden(Quality? quality)
    {
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        return new((64, 64), SDL_WindowFlags.SDL_WINDOW_HIDDEN, quality);
    }

    /// <summary>
    /// A box of the system's own, where it has one; it needs no window. Without a display, or where the system cannot show one, it
    /// returns at once.
    /// </summary>
    public static void ShowError(string message) => SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, message, null);

    /// <summary>Holds the last picture while a new scene sets itself up.</summary>
    public SceneReveal Reveal { get; } = new();

    // Whether the frame drawn and not yet shown was drawn while the scene was held.
    private bool drawnIsHeld;

    /// <summary>
    /// Shows the last frame drawn and draws this one. The frame in between was stepped while the renderer filled the last picture,
    /// which is shown as it stood when drawn.
    /// </summary>
    public void Draw()
    {
        var isHeld = Reveal.Holds;
        Renderer.DrawToWindow(isHeld, showLast);
        drawnIsHeld = isHeld;
    }

    private void ShowLast()
    {
        if (drawnIsHeld)
            Renderer.Finish();
        else
        {
            SDL_GL_SwapWindow(handle);
            Reveal.Shown();
        }
    }

    public void ToggleFullscreen() => SDL_SetWindowFullscreen(handle, !Has(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN));

    /// <summary>Tells the engine the window's size in pixels.</summary>
    public void ReportSize()
    {
        int width, height;
        if (SDL_GetWindowSizeInPixels(handle, &width, &height))
            Screen.Resize(width, height);
    }

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(handle);
        SDL_Quit();
    }

    private bool Has(SDL_WindowFlags flag) => (SDL_GetWindowFlags(handle) & flag) != 0;
}
