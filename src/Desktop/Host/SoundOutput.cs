using SDL;
using static SDL.SDL3;

namespace Crumple.Desktop;

/// <summary>Feeds the mixer's output to the sound device. Without a device the game is silent.</summary>
internal sealed unsafe class SoundOutput : IDisposable
{
    private const int Channels = 2;
    private const float ShortestQueue = 0.06f; // seconds
    private const float LongestQueue = 0.25f;

    private readonly float[] samples = new float[(int)(LongestQueue * Mixer.SampleRate) * Channels];
    private readonly SDL_AudioStream* stream;

    public SoundOutput()
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = Channels, freq = Mixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, null, 0);

        if (stream is null)
            Log.Warning($"There is no sound device, so the game is silent ({SDL_GetError()}).");
        else
            SDL_ResumeAudioStreamDevice(stream);
    }

    /// <summary>Queues enough sound to last until the next frame, with room for a slow one.</summary>
    public void TopUp()
    {
        if (stream is null)
            return;

        var seconds = Math.Clamp(Clock.UnscaledDelta * 3f, ShortestQueue, LongestQueue);
        var missing = ((int)(seconds * Mixer.SampleRate) - SDL_GetAudioStreamQueued(stream) / (sizeof(float) * Channels)) * Channels;
        if (missing <= 0 || missing > samples.Length)
            return;

        Mixer.Mix(samples.AsSpan(0, missing));
        fixed (float* first = samples)
            SDL_PutAudioStreamData(stream, (nint)first, missing * sizeof(float));
    }

    public void Dispose() => SDL_DestroyAudioStream(stream);
}
