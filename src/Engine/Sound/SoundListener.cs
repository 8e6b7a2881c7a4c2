namespace Crumple.Engine;

/// <summary>The ears of a scene. The one enabled last hears; without any, positional sounds play centred at full volume.</summary>
public sealed class SoundListener : Component
{
    private static readonly List<SoundListener> Listening = [];

    /// <summary>A gain over all sound, 0..1. It multiplies with <see cref="Mixer.MasterVolume"/>.</summary>
    public static float Volume { get; set; } = 1f;

    internal static SoundListener? Current => Listening.Count > 0 ? Listening[^1] : null;

    protected override void Enabled() => Listening.Add(this);

    protected override void Disabled() => Listening.Remove(this);
}
