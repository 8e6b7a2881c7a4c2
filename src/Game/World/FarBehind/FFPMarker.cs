namespace Crumple.Game;

/// <summary>Marks an object that is to be switched off once it lies far behind the camera.</summary>
public abstract class FFPMarker : Component
{
    /// <summary>Whose x is compared.</summary>
    public required Transform tr;

    /// <summary>Lets the object fall this much further behind before it is hidden.</summary>
    public float radius;

    public abstract void Disable();

    public virtual void Enable()
    {
    }
}
