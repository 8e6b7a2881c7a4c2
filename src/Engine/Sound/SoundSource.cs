namespace Crumple.Engine;

/// <summary>Plays one clip, looped or not, and any number of one-shots on top. Volume and pitch act on all of them while they play.</summary>
public sealed class SoundSource : Component
{
    private Voice? main;
    private SoundClip? clip;

    /// <summary>What <see cref="Play"/> plays. Changing it stops the clip that was playing.</summary>
    public SoundClip? Clip
    {
        get => clip;
        set
        {
            if (value != clip)
                main?.Release();
            clip = value;
        }
    }

    public float Volume { get; set; } = 1f;

    /// <summary>Playback speed: 2 is an octave up.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>Whether the sound fades with distance from the listener and is panned to its side.</summary>
    public bool Positional { get; set; }

    /// <summary>Up to this distance a positional sound has its full volume.</summary>
    public float NearDistance { get; set; } = 12f;

    /// <summary>From this distance on a positional sound is silent.</summary>
    public float FarDistance { get; set; } = 160f;

    /// <summary>
    /// True while the clip or a one-shot sounds. Follows the game's clock, so it is the same with and without a sound device.
    /// </summary>
    public bool IsPlaying => Sounding > 0;

    internal int Sounding { get; set; }

    /// <summary>Starts <see cref="Clip"/> from its beginning. A source that is switched off stays silent.</summary>
    public void Play()
    {
        main?.Release();
        main = IsRunning && clip is not null ? Mixer.Begin(this, clip, 1f, Loop) : null;
    }

    public void PlayOneShot(SoundClip? shot, float volume = 1f)
    {
        if (IsRunning && shot is not null)
            Mixer.Begin(this, shot, volume, loop: false);
    }

    /// <summary>Ends the clip and the one-shots.</summary>
    public void Stop()
    {
        if (IsPlaying)
            Mixer.Release(this);
    }

    protected override void Enabled()
    {
        if (PlayOnEnable)
            Play();
    }

    protected override void Disabled() => Stop();

    /// <summary>The gains of the left and the right ear.</summary>
    internal Vector2 GainsFor(SoundListener? listener)
    {
        var volume = Math.Clamp(Volume, 0f, 1f);
        if (!Positional || listener is null)
            return new Vector2(volume);

        var offset = Transform.Position - listener.Transform.Position;
        var distance = offset.Length();
        var reach = MathF.Max(distance, NearDistance);
        var fade = NearDistance / reach * Math.Clamp((FarDistance - reach) / (FarDistance - NearDistance), 0f, 1f);

        // Dividing by the reach keeps a source next to the listener from jumping between the ears.
        var side = 0.8f * Vector3.Dot(offset, listener.Transform.Right) / reach;
        return volume * fade * new Vector2(MathF.Min(1f, 1f - side), MathF.Min(1f, 1f + side));
    }
}
