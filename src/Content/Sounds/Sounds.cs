/*
 * Defines the game's sounds as chains of operations on Wave, each run when its property is first
 * read and then kept. A chain ends in ToClip for a sound that plays once, or in ToLoop for one
 * that repeats, and a loop has to be made longer by Overlap so that there is a surplus to blend.
 * Each operation changes the wave it is called on, so the order of a chain matters: a filter or
 * envelope affects only what was mixed in before it. Thump, Crash, Scatter and Melody build the
 * parts that several sounds have in common.
 */
namespace Crumple.Content;

/// <summary>Every sound of the game, synthesised on first use.</summary>
public static class Sounds
{
    // A loop is synthesised this much longer than it is, and the surplus hides the seam.
    private const float Overlap = 0.1f;

    /// <summary>
    /// Strengths of the harmonics, the fundamental first; the 0 in Chime leaves out the fourth.
    /// </summary>
    private static readonly float[] Brass = [1f, 0.7f, 0.5f, 0.35f, 0.22f, 0.12f, 0.06f];
    private static readonly float[] Chime = [1f, 0.15f, 0.3f, 0f, 0.1f];

    /// <summary>A lumpy eight-cylinder, made to be played between pitch 0.6 and 2.</summary>
    public static SoundClip Engine => field ??= Wave.Tone(1f + Overlap, 44f, 0.5f, 1f, 0.45f, 0.7f, 0.25f, 0.4f, 0.12f, 0.25f, 0.08f, 0.14f)
        .Shape(t => 1f + 0.22f * Cycle(t, 22f) + 0.08f * Cycle(t, 7f))
        .Add(Wave.Noise(1f + Overlap, 1).BandPass(700f, 1f).Shape(t => 1f + Cycle(t, 88f)), 0.9f)
        .Saturate(0.8f).LowPass(2200f).ToLoop("engine", 1f, 0.55f);

    /// <summary>
    /// The notes at 120 and 123 Hz beat three times a second. Both fit whole cycles into the loop
    /// of one second, so the beat runs on across the seam.
    /// </summary>
    public static SoundClip HoverEngine => field ??= Wave.Tone(1f + Overlap, 120f, 1f, 0.3f, 0.4f, 0f, 0.15f)
        .Add(Wave.Tone(1f + Overlap, 123f), 0.6f).Add(Wave.Noise(1f + Overlap, 2).BandPass(1800f, 4f), 0.6f).ToLoop("hover engine", 1f, 0.4f);

    public static SoundClip Nitro => field ??= Wave.Noise(1.5f + Overlap, 3).LowPass(420f)
        .Add(Wave.Noise(1.5f + Overlap, 4).BandPass(2400f, 0.8f), 0.14f).ToLoop("nitro", 1.5f, 0.5f);

    public static SoundClip NitroStart => field ??= Wave.Noise(0.6f, 5).BandPass(t => 400f + 3600f * t, 1.5f).Strike(0.2f, 0.04f)
        .Add(Thump(0.3f, 110f), 0.3f).ToClip("nitro start", 0.55f);

    /// <summary>
    /// The band falls from 3800 Hz to 1400 Hz at the end. It would reach zero after 0.63 seconds,
    /// so a longer sound needs a gentler slope.
    /// </summary>
    public static SoundClip NitroEnd => field ??= Wave.Noise(0.4f, 6).BandPass(t => 3800f - 6000f * t, 2f).Strike(0.1f, 0.01f)
        .ToClip("nitro end", 0.35f);

    /// <summary>
    /// Both wobbles complete whole cycles in a second and so average out, which leaves 940 whole
    /// cycles in the loop, as ToLoop needs.
    /// </summary>
    public static SoundClip Screech =>
        field ??= Wave.Glide(1f + Overlap, t => 940f + 30f * Cycle(t, 9f) + 18f * Cycle(t, 23f), 1f, 0.45f, 0.15f)
        .Shape(t => 0.3f + 0.08f * Cycle(t, 13f))
        .Add(Wave.Noise(1f + Overlap, 7).BandPass(1350f, 14f), 1.6f).Add(Wave.Noise(1f + Overlap, 8).LowPass(500f), 0.6f)
        .ToLoop("screech", 1f, 0.4f);

    /// <summary>A bare rim, or anything else of metal, dragged over the road.</summary>
    public static SoundClip Scrape => field ??= Wave.Noise(1f + Overlap, 9).BandPass(2900f, 6f)
        .Add(Wave.Noise(1f + Overlap, 10).BandPass(800f, 3f)).Shape(t => 1f + 0.4f * Cycle(t, 31f)).ToLoop("scrape", 1f, 0.4f);

    public static SoundClip Landing => field ??= Thump(0.45f, 95f).Add(Wave.Noise(0.3f, 11).LowPass(900f).Strike(0.05f), 2f)
        .ToClip("landing", 0.8f);

    /// <summary>
    /// A crash uses its seed and one more for each piece, here 20 to 34, so the seeds of the three
    /// crashes stay clear of one another.
    /// </summary>
    public static SoundClip CrashHeavy => field ??= Crash(1.3f, 75f, pieces: 14, seed: 20).ToClip("heavy crash", 0.95f);

    public static SoundClip CrashMedium => field ??= Crash(0.8f, 105f, pieces: 8, seed: 40).ToClip("medium crash", 0.8f);

    public static SoundClip CrashLight => field ??= Crash(0.35f, 160f, pieces: 3, seed: 60).ToClip("light crash", 0.55f);

    public static SoundClip Glass => field ??= Scatter(Wave.Noise(0.9f, 12).BandPass(5200f, 1f).Strike(0.07f), 26, within: 0.6f,
        i => Wave.Tone(0.2f, 2600f + 5200f * Spread(i)).Strike(0.035f), 0.3f).ToClip("glass", 0.6f);

    /// <summary>
    /// One sweep between 650 and 1250 Hz takes exactly the two seconds of the loop, so the pitch
    /// meets itself at the seam.
    /// </summary>
    public static SoundClip Siren => field ??= Wave.Glide(2f + Overlap, t => 950f + 300f * Cycle(t, 0.5f), 1f, 0.1f, 0.35f, 0.05f, 0.15f)
        .ToLoop("siren", 2f, 0.3f);

    /// <summary>Made to be played at about pitch 0.4, where the helicopter hovers.</summary>
    public static SoundClip Rotor => field ??= Wave.Noise(1f + Overlap, 13).LowPass(1400f).Add(Wave.Tone(1f + Overlap, 160f), 0.15f)
        .Shape(t => 0.15f + MathF.Pow(0.5f + 0.5f * Cycle(t, 32f), 5f)).ToLoop("rotor", 1f, 0.8f);

    public static SoundClip Propellers => field ??= Wave.Tone(1f + Overlap, 68f, Brass).Add(Wave.Tone(1f + Overlap, 70f, Brass))
        .Add(Wave.Noise(1f + Overlap, 14).LowPass(900f), 5f).ToLoop("propellers", 1f, 0.7f);

    /// <summary>A rumble with the double beat of bogies over rail joints.</summary>
    public static SoundClip Train => field ??= Scatter(Wave.Noise(1.2f + Overlap, 15).LowPass(240f), [0.15f, 0.27f, 0.65f, 0.77f],
        i => Wave.Noise(0.15f, 16 + (uint)i).BandPass(620f, 3f).Strike(0.03f), 1.3f).ToLoop("train", 1.2f, 0.7f);

    /// <summary>
    /// Each drop rises to 1.9 times its first pitch within its 0.1 seconds.
    /// </summary>
    public static SoundClip Splash => field ??= Scatter(
        Wave.Noise(1.3f, 17).LowPass(t => 500f + 5000f * MathF.Exp(-4f * t)).Strike(0.3f, 0.02f).Add(Thump(0.4f, 120f), 0.4f), 12, within: 1f,
        i => Wave.Glide(0.1f, t => (350f + 700f * Spread(i)) * (1f + 9f * t)).Strike(0.025f), 0.12f).ToClip("splash", 0.8f);

    public static SoundClip Coin => field ??= Melody(0.45f, Chime, decay: 0.09f, (0f, 1175f), (0.07f, 1760f)).ToClip("coin", 0.4f);

    public static SoundClip Click => field ??= Wave.Glide(0.07f, t => 1300f - 9000f * t).Strike(0.014f, 0.001f).ToClip("click", 0.4f);

    public static SoundClip Upgrade => field ??= Melody(0.7f, Chime, decay: 0.12f, (0f, 587f), (0.06f, 740f), (0.12f, 880f), (0.18f, 1175f))
        .ToClip("upgrade", 0.5f);

    /// <summary>
    /// The closing chord enters at 0.56 and lasts 1.4 seconds, which ends it just inside the 2
    /// seconds; Add would cut anything longer.
    /// </summary>
    public static SoundClip Win => field ??= Melody(2f, Brass, decay: 0.16f, (0f, 392f), (0.13f, 523f), (0.26f, 659f), (0.39f, 587f))
        .Add(Melody(1.4f, Brass, decay: 0.5f, (0f, 262f), (0f, 523f), (0f, 659f), (0f, 784f)), 0.7f, at: 0.56f).ToClip("win", 0.7f);

    public static SoundClip Busted => field ??= Melody(2f, Brass, decay: 0.2f, (0f, 294f), (0.24f, 262f), (0.48f, 233f))
        .Add(Melody(1.25f, Brass, decay: 0.5f, (0f, 98f), (0f, 196f), (0f, 277f)), 0.8f, at: 0.75f).LowPass(1500f).ToClip("busted", 0.7f);

    /// <summary>
    /// Swings between -1 and 1. In a loop, its frequency too has to fit whole cycles into the
    /// loop's length.
    /// </summary>
    private static float Cycle(float seconds, float hertz) => MathF.Sin(MathF.Tau * hertz * seconds);

    // Multiples of the golden ratio fill 0..1 evenly with no audible pattern.
    private static float Spread(int index) => index * 0.618034f % 1f;

    /// <summary>
    /// The pitch drops quickly towards 0.45 of where it starts, so 95 Hz sinks to about 43. The
    /// decay scales with the length, which leaves about 2 % of the loudness at the end.
    /// </summary>
    private static Wave Thump(float seconds, float hertz) =>
        Wave.Glide(seconds, t => hertz * (0.45f + 0.55f * MathF.Exp(-14f * t))).Strike(seconds / 4f);

    private static Wave Crash(float seconds, float hertz, int pieces, uint seed)
    {
        var impact = Thump(seconds, hertz)
            .Add(Wave.Noise(seconds, seed).LowPass(t => 600f + 6000f * MathF.Exp(-9f * t)).Strike(seconds / 5f), 1.5f);
        // Saturating after the pieces are in squeezes impact and debris together. A piece that
        // rings past the end of a short crash is cut by Add.
        return Scatter(impact, pieces, within: seconds * 0.55f, Clang, 2.2f).Saturate(1.3f);

        // The seed also shifts the index given to Spread, so that crashes differ in the pitches of
        // their pieces, which lie between 350 and 2650 Hz.
        Wave Clang(int i) => Wave.Noise(0.3f, seed + 1 + (uint)i).BandPass(350f + 2300f * Spread(i + (int)seed), 22f).Strike(0.05f);
    }

    /// <summary>Strews pieces over a wave, ever further apart and quieter, as debris settles.</summary>
    private static Wave Scatter(Wave wave, int count, float within, Func<int, Wave> piece, float gain)
    {
        for (var i = 0; i < count; i++)
        {
            // Runs from 0 to just under 1, unevenly, since Spread adds less than one step.
            var along = (i + Spread(i)) / count;
            // Squaring crowds the pieces towards the start. In the heavy crash, within is 0.715:
            // piece 1 falls at about 0.01 seconds, and piece 13, the last, at 0.62 with about a
            // quarter of the gain.
            wave.Add(piece(i), gain * (1f - 0.8f * along), within * along * along);
        }

        return wave;
    }

    /// <summary>
    /// For a set rhythm: the pieces fall at the given times, all equally loud.
    /// </summary>
    private static Wave Scatter(Wave wave, float[] times, Func<int, Wave> piece, float gain)
    {
        for (var i = 0; i < times.Length; i++)
            wave.Add(piece(i), gain, times[i]);
        return wave;
    }

    private static Wave Melody(float seconds, float[] timbre, float decay, params (float At, float Hertz)[] notes)
    {
        var wave = Wave.Silence(seconds);
        // Each note lasts from its start to the end of the melody, so it has to start before that
        // end. Notes with the same start sound as a chord, and their sum may exceed 1, as the
        // finished clip is scaled to its peak.
        foreach (var (at, hertz) in notes)
            wave.Add(Wave.Tone(seconds - at, hertz, timbre).Strike(decay, 0.008f), at: at);
        return wave;
    }
}
