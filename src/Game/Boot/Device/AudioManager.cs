using Modules.Patterns;

namespace Crumple.Game;

/// <summary>Owns the master volume. It is muted for a scene change and fades back in shortly after every load.</summary>
public sealed class AudioManager : Component
{
    private const int SilentFrames = 10;
    private const float QuietestVolume = 0.0001f;

    public static AudioManager? Instance;

    /// <summary>In seconds that ignore the time scale.</summary>
    public float fadeInDuration = 1;

    private Routine? routine;

    public static float LinearToDb(float v) => v <= QuietestVolume ? Mixer.Silence : 20 * MathF.Log10(v);

    /// <summary>Also ends a fade-in, which would bring the sound straight back.</summary>
    public void Mute()
    {
        routine?.Stop();
        SetVolume(0);
    }

    public void SetVolume(float linear) => Mixer.MasterVolume = LinearToDb(linear);

    protected override void Wake() => this.BecomeSurvivor(ref Instance);

    protected override void Enabled() => Scenes.Loaded += OnSceneLoaded;

    protected override void Disabled() => Scenes.Loaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        routine?.Stop();
        routine = StartRoutine(FadeIn());
    }

    private IEnumerator<Wait> FadeIn()
    {
        for (var frame = 0; frame < SilentFrames; frame++)
            yield return Wait.NextFrame;

        for (var time = 0f; time < fadeInDuration;)
        {
            time += Clock.UnscaledDelta;
            SetVolume(Maths.Clamp01(time / fadeInDuration));
            yield return Wait.NextFrame;
        }

        SetVolume(1);
    }
}
