using static SDL.SDL3;

namespace Crumple.Desktop;

/// <summary>Holds the frame rate down where waiting for the display does not.</summary>
internal sealed class FramePacer
{
    /// <summary>Enough to notice that the window is back.</summary>
    public const int IdleRate = 10;

    private const int HighestRate = 250;

    private ulong frameBegan;

    /// <param name="rate">Frames a second; 0 or less for no particular rate.</param>
    public void Wait(int rate)
    {
        // A little short, so that this never makes a frame miss the display's own beat.
        var due = frameBegan + 980_000_000ul / (ulong)(rate > 0 ? rate : HighestRate);
        var now = SDL_GetTicksNS();
        if (now < due)
            SDL_DelayNS(due - now);
        frameBegan = Math.Max(now, due);
    }
}
