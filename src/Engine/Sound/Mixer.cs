namespace Crumple.Engine;

/// <summary>
/// Sums everything that sounds into stereo samples for the host. The game plays and stops sounds on the main thread; the host may mix
/// on a thread of its own, so that a long frame does not leave the sound device without samples.
/// </summary>
public static class Mixer
{
    public const int SampleRate = 44100;

    /// <summary>The level at and below which the mix is silent, in decibels.</summary>
    public const float Silence = -80f;

    private const float Headroom = 0.6f;
    private const float LimiterKnee = 0.6f;

    private static readonly List<Voice> Voices = [];

    /// <summary>Held while the voices are mixed, and while the main thread changes what they play.</summary>
    internal static readonly Lock Mixing = new();

    /// <summary>In decibels: 0 leaves the mix as it is. It multiplies with <see cref="SoundListener.Volume"/>.</summary>
    public static float MasterVolume { get; set; }

    /// <summary>
    /// Overwrites the buffer with the next samples, left and right interleaved, all within -1..1. Safe on any thread: the voices sound
    /// where their sources and the listener were at the end of the last frame.
    /// </summary>
    public static void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var master = MasterVolume <= Silence ? 0f : MathF.Pow(10f, MasterVolume / 20f);
        var gain = Headroom * master * Math.Clamp(SoundListener.Volume, 0f, 1f);

        lock (Mixing)
        {
            foreach (var voice in Voices)
                voice.MixInto(stereo, gain);
        }

        foreach (ref var sample in stereo)
            sample = Limit(sample);
    }

    internal static void Advance(float unscaledSeconds)
    {
        lock (Mixing)
        {
            foreach (var voice in Voices)
                voice.Advance(unscaledSeconds);
            Voices.RemoveAll(static voice => voice.Spent);
        }
    }

    /// <summary>Hands the voices their sources' volume, place and pitch, once everything has moved for the frame.</summary>
    internal static void Follow()
    {
        var listener = SoundListener.Current;
        lock (Mixing)
        {
            foreach (var voice in Voices)
                voice.Follow(listener);
        }
    }

    internal static Voice Begin(SoundSource source, SoundClip clip, float volume, bool loop)
    {
        var voice = new Voice(source, clip, volume, loop);
        voice.Follow(SoundListener.Current);
        lock (Mixing)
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
