namespace Crumple.Game;

/// <summary>Spins a prop while the renderer on the same object is on screen.</summary>
public abstract class RotateObjectBase : Component, IVisibilityListener
{
    /// <summary>Euler degrees per second.</summary>
    public Vector3 angularVelocity = new(0f, 0f, 100f);

    protected bool rotate;

    protected Quaternion DeltaRotation => Quaternion.Euler(angularVelocity * Clock.Delta);

    void IVisibilityListener.BecameVisible() => rotate = true;

    void IVisibilityListener.BecameInvisible() => rotate = false;
}
