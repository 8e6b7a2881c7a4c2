namespace Crumple.Game;

/// <summary>Effects that run only while their object is on screen.</summary>
public abstract class EffectOnVisibleBase : Component
{
    protected bool isStop;

    public abstract void EnableEffects(bool enable);

    /// <summary>Holds the effects stopped, whatever the visibility.</summary>
    public virtual void SetStop(bool stop) => isStop = stop;
}
