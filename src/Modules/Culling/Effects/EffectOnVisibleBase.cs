namespace Modules.Culling;

/// <summary>Effects that run only while a renderer on their object is on screen.</summary>
public abstract class EffectOnVisibleBase : Component, IVisibilityListener
{
    protected bool isStop;

    public abstract void EnableEffects(bool enable);

    /// <summary>Asks that the effects stay stopped, whatever the visibility.</summary>
    public virtual void SetStop(bool stop) => isStop = stop;

    void IVisibilityListener.BecameVisible() => EnableEffects(true);

    void IVisibilityListener.BecameInvisible() => EnableEffects(false);

    protected override void Start() => EnableEffects(false);
}
