/*
 * Answers the game's questions about the machine from SDL, .NET and the window. Language and
 * region are settled once, in the constructor; the other answers are fetched at each read, so they
 * can change during play. The window is borrowed: Program disposes of it.
 */
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Crumple.Desktop;

/// <summary>The player's real machine.</summary>
internal sealed class SdlPlatform : IPlatform
{
    private const float PlainDotsPerInch = 96f;
    private const float UsualRefreshRate = 60f;

    private readonly Window window;

    public unsafe SdlPlatform(Window window)
    {
        this.window = window;
        int count;
        var locales = SDL_GetPreferredLocales(&count);
        if (locales is not null && count > 0)
        {
            Language = Marshal.PtrToStringUTF8((nint)locales[0]->language) ?? "";
            Region = Marshal.PtrToStringUTF8((nint)locales[0]->country) ?? "";
        }

        // Both strings are managed copies by now, so SDL's list can go.
        SDL_free(locales);
        // Replaces both together, so that language and region come from one source:
        // LANG=de_DE.UTF-8 alone gives "de" and "DE".
        if (Language == "")
            (Language, Region) = PosixLocale.Read(Environment.GetEnvironmentVariable);
    }

    public string Language { get; } = "";
    public string Region { get; } = "";
    public bool IsOnline => NetworkInterface.GetIsNetworkAvailable();
    public float RefreshRate => window.RefreshRate is > 0f and var rate ? rate : UsualRefreshRate;
    public float DotsPerInch => PlainDotsPerInch * window.DisplayScale;

    public bool Open(Uri address)
    {
        if (SDL_OpenURL(address.AbsoluteUri))
            return true;
        Log.Warning($"No browser could be opened for {address} ({SDL_GetError()}).");
        return false;
    }
}
