namespace Crumple.Engine;

/// <summary>
/// One playing of a clip. It has two positions: the game's clock decides when it counts as over, and the sound device,
/// which runs a little ahead or behind, reads the samples. Only the reading happens off the main thread, under the mixer's lock.
/// </summary>
internal sealed class Voice(SoundSource source, SoundClip clip, float volume, bool loop)
{
    private const float LingerSeconds = 0.25f;
    private const float GainSlewPerSample = 1f / 300f;

    private float playedSeconds;
    private float secondsOver;
    private double cursor;
    private float pitch = 1f;
    private Vector2 sourceGains;
    private Vector2? gains;
    private bool released;
    private bool over;

    public SoundSource Source => source;

    /// <summary>True once the device has had time to play the tail.</summary>
    public bool Spent => secondsOver > LingerSeconds;

    /// <summary>Cuts the voice short with a fade of a few milliseconds, which avoids a click.</summary>
    public void Release()
    {
        lock (Mixer.Mixing)
        {
            released = true;
            sourceGains = Vector2.Zero;
        }

        End();
    }

    public void Advance(float seconds)
    {
        if (over)
        {
            secondsOver += seconds;
            return;
        }

        playedSeconds += seconds * MathF.Max(source.Pitch, 0f);
        if (!loop && playedSeconds >= clip.Seconds)
            End();
    }

    /// <summary>Takes the source's volume, place and pitch for the samples mixed until the next frame. Main thread only.</summary>
    public void Follow(SoundListener? listener)
    {
        if (released || !source.Exists)
        {
            sourceGains = Vector2.Zero;
            return;
        }

        pitch = source.Pitch > 0f ? source.Pitch : 0f;
        sourceGains = source.GainsFor(listener) * volume;
    }

    public void MixInto(Span<float> stereo, float master)
    {
        var wantedGains = sourceGains * master;
        var gain = gains ?? wantedGains;
        var samples = clip.Samples;

        for (var i = 0; i + 1 < stereo.Length && cursor < samples.Length; i += 2)
        {
            var index = (int)cursor;
            var next = index + 1 < samples.Length ? samples[index + 1] : loop ? samples[0] : 0f;
            var sample = float.Lerp(samples[index], next, (float)(cursor - index));

            gain += (wantedGains - gain) * GainSlewPerSample;
            stereo[i] += sample * gain.X;
            stereo[i + 1] += sample * gain.Y;

            cursor += pitch;
            if (loop && cursor >= samples.Length)
                cursor %= samples.Length;
        }

        gains = gain;
    }

    private void End()
    {
        if (!over)
            source.Sounding--;
        over = true;
    }
}
