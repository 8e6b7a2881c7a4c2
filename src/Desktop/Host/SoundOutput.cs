using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Crumple.Desktop;

/// <summary>
/// Feeds the mixer's output to the sound device. The device asks for samples on its own thread as it plays them, so a frame that
/// takes long, as one that builds a level, leaves no gap. Without a device the game is silent.
/// </summary>
public sealed unsafe class SoundOutput : IDisposable
{
    private const int Channels = 2;
    private const int FramesAtOnce = 1024;

    private readonly float[] samples = new float[FramesAtOnce * Channels];
    private readonly SDL_AudioStream* stream;
    private GCHandle self;

    public SoundOutput()
    {
        (var opened, var said) = ErrorStreamCatch.Around(Open);
        stream = (SDL_AudioStream*)opened;
        if (said.Length > 0)
            Log.Warning($"The sound library said:\n  {string.Join("\n  ", said)}");
        if (stream is null)
        {
            Log.Warning($"There is no sound device, so the game is silent ({SDL_GetError()}).");
            return;
        }

        self = GCHandle.Alloc(this);
        SDL_SetAudioStreamGetCallback(stream, &Feed, GCHandle.ToIntPtr(self));
        SDL_ResumeAudioStreamDevice(stream);
    }

    /// <summary>False when there is no sound device.</summary>
    public bool IsOn => stream is not null;

    /// <summary>A minimised game is silent, as it is still.</summary>
    public bool IsPaused
    {
        set
        {
            if (stream is not null && value != SDL_AudioStreamDevicePaused(stream))
                _ = value ? SDL_PauseAudioStreamDevice(stream) : SDL_ResumeAudioStreamDevice(stream);
        }
    }

    private static nint Open()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = Mixer.SampleRate };
        return SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO) ? (nint)SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0) : 0;
    }

    public void Dispose()
    {
        if (stream is null)
            return;

        // Waits for a feed in progress, after which none comes.
        SDL_DestroyAudioStream(stream);
        self.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    // On the device's thread. The amount is in bytes.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint output, SDL_AudioStream* stream, int wanted, int total)
    {
        var feed = (SoundOutput)GCHandle.FromIntPtr(output).Target!;
        for (var left = wanted / sizeof(float); left > 0; left -= feed.samples.Length)
        {
            var chunk = feed.samples.AsSpan(0, Math.Min(left, feed.samples.Length));
            Mixer.Mix(chunk);
            fixed (float* first = chunk)
                SDL_PutAudioStreamData(stream, (nint)first, chunk.Length * sizeof(float));
        }
    }
}
