namespace Modules.Culling;

/// <summary>Plays the emitters on and below its object while it is visible, and pauses them otherwise.</summary>
public sealed class EffectOnVisibleParticle : EffectOnVisibleBase
{
    private ParticleEmitter[]? list;

    public override void EnableEffects(bool enable)
    {
        if (isStop)
            return;

        foreach (var emitter in list ??= GetAllInChildren<ParticleEmitter>())
        {
            if (enable)
                emitter.Play();
            else
                emitter.Pause();
        }
    }

    /// <summary>Stops the emitters either way. Once released, they play again when the object next comes into view.</summary>
    public override void SetStop(bool stop)
    {
        base.SetStop(stop);
        foreach (var emitter in list ?? [])
            emitter.Stop();
    }
}
