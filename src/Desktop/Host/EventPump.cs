/*
 * Empties the SDL event queue on each call of Pump and turns what it finds into pause, focus and
 * size changes for the loop and window, or into input for the engine. Input read from the queue
 * passes through Post, where the window's reveal can hold it back; presses it kept are handed over
 * at the start of a later Pump.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Scancode;
using static SDL.SDL3;

namespace Crumple.Desktop;

/// <summary>Passes the window's events on to the engine.</summary>
internal sealed class EventPump(Window window, GameLoop loop)
{
    /// <summary>False once the window has been closed.</summary>
    public unsafe bool Pump()
    {
        // These go straight to the engine, past the check in Post, and before the queue is read,
        // so that older presses come ahead of newer ones.
        foreach (var press in window.Reveal.TakeKeysKeptBack())
            Input.Post(press);

        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            // Events still queued behind the quit are left unread.
            if (next.Type == SDL_EVENT_QUIT)
                return false;
            HandleWindow(next.Type);
            HandleInput(next);
        }

        return true;
    }

    // Keys go by their place on the keyboard, so that WASD stays together in every layout.
    private static Key KeyAt(SDL_Scancode code) => code switch
    {
        >= SDL_SCANCODE_A and <= SDL_SCANCODE_Z => Key.A + (code - SDL_SCANCODE_A),
        >= SDL_SCANCODE_1 and <= SDL_SCANCODE_9 => Key.Digit1 + (code - SDL_SCANCODE_1),
        SDL_SCANCODE_0 => Key.Digit0,
        SDL_SCANCODE_LEFT => Key.Left,
        SDL_SCANCODE_RIGHT => Key.Right,
        SDL_SCANCODE_UP => Key.Up,
        SDL_SCANCODE_DOWN => Key.Down,
        SDL_SCANCODE_SPACE => Key.Space,
        SDL_SCANCODE_RETURN or SDL_SCANCODE_KP_ENTER => Key.Enter,
        SDL_SCANCODE_ESCAPE => Key.Escape,
        SDL_SCANCODE_TAB => Key.Tab,
        SDL_SCANCODE_BACKSPACE => Key.Backspace,
        SDL_SCANCODE_LSHIFT => Key.LeftShift,
        SDL_SCANCODE_RSHIFT => Key.RightShift,
        SDL_SCANCODE_LCTRL => Key.LeftControl,
        SDL_SCANCODE_RCTRL => Key.RightControl,
        _ => Key.Other,
    };

    private void HandleWindow(SDL_EventType type)
    {
        switch (type)
        {
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                window.ReportSize();
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                // Restoring and maximizing both end the pause; only minimizing starts it.
                loop.SetPaused(type == SDL_EVENT_WINDOW_MINIMIZED);
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED:
                loop.SetFocused(true);
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                // The release of a key let go while another window has the focus does not arrive
                // here, so without this the key would stay held.
                Post(InputEvent.ReleaseAll);
                loop.SetFocused(false);
                break;
        }
    }

    private void HandleInput(in SDL_Event next)
    {
        switch (next.Type)
        {
            case SDL_EVENT_MOUSE_MOTION:
                Post(InputEvent.PointerMoved(ToScreen(next.motion.x, next.motion.y)));
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN when next.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Post(InputEvent.PointerDown(ToScreen(next.button.x, next.button.y)));
                break;
            case SDL_EVENT_MOUSE_BUTTON_UP when next.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Post(InputEvent.PointerUp(ToScreen(next.button.x, next.button.y)));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                Post(InputEvent.Wheel(new(next.wheel.x, next.wheel.y)));
                break;
            // Repeats from a held key are dropped, so one press gives one KeyDown, and holding F11
            // does not flip the window back and forth.
            case SDL_EVENT_KEY_DOWN when !next.key.repeat:
                if (next.key.scancode == SDL_SCANCODE_F11)
                    window.ToggleFullscreen();
                else
                    Post(InputEvent.KeyDown(KeyAt(next.key.scancode)));
                break;
            // The engine never saw F11 go down, and KeyAt would turn its release into one of
            // Key.Other, which all unlisted keys share.
            case SDL_EVENT_KEY_UP when next.key.scancode != SDL_SCANCODE_F11:
                Post(InputEvent.KeyUp(KeyAt(next.key.scancode)));
                break;
        }
    }

    private void Post(InputEvent input)
    {
        if (window.Reveal.Passes(input))
            Input.Post(input);
    }

    /// <summary>
    /// SDL counts from the top left in window units, the engine in pixels from the bottom. At
    /// density 2 and a screen height of 1440, the point (100, 50) becomes (200, 1340).
    /// </summary>
    private Vector2 ToScreen(float x, float y) => new(x * window.PixelDensity, Screen.Height - y * window.PixelDensity);
}
