namespace Crumple.Engine;

/// <summary>A mono recording at <see cref="Mixer.SampleRate"/>, shared by every source that plays it.</summary>
public sealed class SoundClip(string name, float[] samples)
{
    public string Name { get; } = name;

    public ReadOnlySpan<float> Samples => samples;

    public float Seconds => samples.Length / (float)Mixer.SampleRate;
}
