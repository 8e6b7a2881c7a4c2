/*
 * Synthesises the breaking sounds, each on the first read of its property, and keeps the clip.
 * Clatter mixes a thud with numbered pieces that the property's function makes from their index.
 */
namespace Crumple.Content;

/// <summary>What props sound like when they break.</summary>
public static class SmashSounds
{
    /// <summary>
    /// The remainder scatters the pitches instead of letting them climb: pieces 0, 1 and 2 are
    /// filtered at 520, 1370 and 1030 Hz.
    /// </summary>
    public static SoundClip Wood =>
        field ??= Clatter(0.7f, 130f, 9, i => Wave.Noise(0.12f, 70 + i).BandPass(520f + 170f * (i * 5 % 7), 5f).Strike(0.025f))
        .ToClip("wood smash", 0.7f);

    public static SoundClip Metal =>
        field ??= Clatter(0.9f, 170f, 6, i => Wave.Tone(0.4f, 310f + 137f * (i * 3 % 5), 1f, 0f, 0.6f, 0.2f, 0f, 0f, 0.4f)
        .Add(Wave.Noise(0.4f, 80 + i).BandPass(2600f, 3f), 1.5f).Strike(0.06f)).ToClip("metal smash", 0.65f);

    public static SoundClip Cardboard => field ??= Clatter(0.5f, 110f, 5, i => Wave.Noise(0.15f, 90 + i).LowPass(700f).Strike(0.035f))
        .ToClip("cardboard smash", 0.55f);

    public static SoundClip Stone =>
        field ??= Clatter(1.2f, 70f, 16, i => Wave.Noise(0.2f, 100 + i).BandPass(260f + 110f * (i * 7 % 9), 2f).Strike(0.04f))
        .ToClip("stone smash", 0.85f);

    /// <summary>A thud, then pieces that land ever further apart and ever more quietly.</summary>
    private static Wave Clatter(float seconds, float thudHertz, uint pieces, Func<uint, Wave> piece)
    {
        Wave wave = Wave.Silence(seconds).Add(Wave.Glide(0.3f, t => thudHertz * (1f - t)).Strike(0.06f), 0.4f);
        for (uint i = 0; i < pieces; i++)
        {
            float progress = (float)i / pieces;
            // Squaring the progress widens the gaps. For wood, piece 1 starts at 0.005 s and piece
            // 8 at 0.33 s, with 0.29 of the volume.
            wave = wave.Add(piece(i), 1f - 0.8f * progress, at: progress * progress * seconds * 0.6f);
        }

        return wave;
    }
}
