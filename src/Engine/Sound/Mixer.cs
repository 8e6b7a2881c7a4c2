namespace Crumple.Engine;

/// <summary>Sums everything that sounds into stereo samples for the host. Main thread only.</summary>
public static class Mixer
{
    public const int SampleRate = 44100;

    /// <summary>The level at and below which the mix is silent, in decibels.</summary>
    public const float Silence = -80f;

    private const float Headroom = 0.6f;
    private const float LimiterKnee = 0.6f;

    private static readonly List<Voice> Voices = [];

    /// <summary>In decibels: 0 leaves the mix as it is. It multiplies with <see cref="SoundListener.Volume"/>.</summary>
    public static float MasterVolume { get; set; }

    /// <summary>Overwrites the buffer with the next samples, left and right interleaved, all within -1..1.</summary>
    public static void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var master = MasterVolume <= Silence ? 0f : MathF.Pow(10f, MasterVolume / 20f);
        var gain = Headroom * master * Math.Clamp(SoundListener.Volume, 0f, 1f);

        foreach (var voice in Voices)
            voice.MixInto(stereo, SoundListener.Current, gain);

        foreach (ref var sample in stereo)
            sample = Limit(sample);
    }

    internal static void Advance(float unscaledSeconds)
    {
        foreach (var voice in Voices)
            voice.Advance(unscaledSeconds);
        Voices.RemoveAll(static voice => voice.Spent);
    }

    internal static Voice Begin(SoundSource source, SoundClip clip, float volume, bool loop)
    {
        var voice = new Voice(source, clip, volume, loop);
        Voices.Add(voice);
        source.Sounding++;
        return voice;
    }

    internal static void Release(SoundSource source)
    {
        foreach (var voice in Voices)
        {
            if (voice.Source == source)
                voice.Release();
        }
    }

    // Linear up to the knee, then bending towards 1, so that a pile-up is loud without clipping.
    private static float Limit(float sample)
    {
        var excess = MathF.Abs(sample) - LimiterKnee;
        const float room = 0.99f - LimiterKnee;
        return excess <= 0f ? sample : MathF.CopySign(LimiterKnee + room * MathF.Tanh(excess / room), sample);
    }
}
