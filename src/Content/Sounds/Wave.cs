namespace Crumple.Content;

/// <summary>
/// A sound being synthesised: a buffer of samples and the operations that shape it. Each returns the same wave, for chaining.
/// </summary>
public sealed class Wave
{
    private const float Step = 1f / Mixer.SampleRate;

    private float[] samples;

    private Wave(float seconds) => samples = new float[(int)MathF.Round(seconds * Mixer.SampleRate)];

    public static Wave Silence(float seconds) => new(seconds);

    /// <summary>White noise. The same seed gives the same noise.</summary>
    public static Wave Noise(float seconds, uint seed)
    {
        var wave = new Wave(seconds);
        var state = seed * 2654435761u + 1u;
        foreach (ref var sample in wave.samples.AsSpan())
        {
            state = state * 1664525u + 1013904223u;
            sample = (state >> 8) / (float)(1 << 23) - 1f;
        }

        return wave;
    }

    /// <summary>A steady note whose harmonics have the given strengths, the fundamental first. Without any it is a sine.</summary>
    public static Wave Tone(float seconds, float hertz, params float[] harmonics) => Glide(seconds, _ => hertz, harmonics);

    /// <summary>A note whose frequency is a function of time in seconds.</summary>
    public static Wave Glide(float seconds, Func<float, float> hertz, params float[] harmonics)
    {
        var wave = new Wave(seconds);
        ReadOnlySpan<float> strengths = harmonics.Length > 0 ? harmonics : [1f];
        var phase = 0d;
        for (var i = 0; i < wave.samples.Length; i++)
        {
            for (var h = 0; h < strengths.Length; h++)
                wave.samples[i] += strengths[h] * (float)Math.Sin(Math.Tau * phase * (h + 1));
            phase += hertz(i * Step) / (double)Mixer.SampleRate;
        }

        return wave;
    }

    /// <summary>Mixes another wave in, starting at a time. What reaches past the end is cut.</summary>
    public Wave Add(Wave other, float gain = 1f, float at = 0f)
    {
        var start = (int)(at * Mixer.SampleRate);
        for (var i = 0; i < other.samples.Length && start + i < samples.Length; i++)
            samples[start + i] += other.samples[i] * gain;
        return this;
    }

    /// <summary>Multiplies by a function of time in seconds.</summary>
    public Wave Shape(Func<float, float> gain)
    {
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= gain(i * Step);
        return this;
    }

    /// <summary>The envelope of something struck: a quick rise, then a fall by a factor of e every <paramref name="decay"/> seconds.</summary>
    public Wave Strike(float decay, float attack = 0.002f) => Shape(t => MathF.Min(t / attack, 1f) * MathF.Exp(-t / decay));

    public Wave LowPass(float hertz) => Filter(_ => hertz, resonance: 0.7f, band: false);

    public Wave LowPass(Func<float, float> hertz) => Filter(hertz, resonance: 0.7f, band: false);

    public Wave BandPass(float hertz, float resonance) => Filter(_ => hertz, resonance, band: true);

    public Wave BandPass(Func<float, float> hertz, float resonance) => Filter(hertz, resonance, band: true);

    /// <summary>Overdrives the wave, which adds grit and evens out its loudness.</summary>
    public Wave Saturate(float drive)
    {
        foreach (ref var sample in samples.AsSpan())
            sample = MathF.Tanh(sample * drive);
        return this;
    }

    /// <summary>Finishes a sound that plays once: fades its last moments to zero and scales it to the peak.</summary>
    public SoundClip ToClip(string name, float peak)
    {
        var length = samples.Length * Step;
        return Shape(t => MathF.Min(1f, (length - Step - t) / (0.1f * length))).Finish(name, peak);
    }

    /// <summary>
    /// Finishes a loop of the given length by blending what lies beyond it into the start. Notes must fit a whole number of
    /// cycles into that length, or they cancel in the blend.
    /// </summary>
    public SoundClip ToLoop(string name, float seconds, float peak)
    {
        var length = (int)MathF.Round(seconds * Mixer.SampleRate);
        var overlap = samples.Length - length;
        for (var i = 0; i < overlap; i++)
            samples[i] = float.Lerp(samples[length + i], samples[i], i / (float)overlap);
        Array.Resize(ref samples, length);
        return Finish(name, peak);
    }

    private SoundClip Finish(string name, float peak)
    {
        var scale = peak / samples.Max(MathF.Abs);
        return new SoundClip(name, Shape(_ => scale).samples);
    }

    // A state-variable filter in the form that stays stable while its cut-off moves.
    private Wave Filter(Func<float, float> hertz, float resonance, bool band)
    {
        float bandState = 0f, lowState = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var g = MathF.Tan(MathF.PI * hertz(i * Step) * Step);
            var bandOut = (bandState + g * (samples[i] - lowState)) / (1f + g * (g + 1f / resonance));
            var lowOut = lowState + g * bandOut;
            bandState = 2f * bandOut - bandState;
            lowState = 2f * lowOut - lowState;
            samples[i] = band ? bandOut / MathF.Sqrt(resonance) : lowOut;
        }

        return this;
    }
}
