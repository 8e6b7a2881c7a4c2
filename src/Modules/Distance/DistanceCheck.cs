namespace Modules.Distance.Runtime;

/// <summary>Looks at intervals for objects that lie too far behind a reference, along x.</summary>
public abstract class DistanceCheck : Component
{
    /// <summary>Seconds between two checks.</summary>
    public float checkTime = 1f;

    public float disableDistance = 20f;

    protected Transform? target;

    protected override void Start() => checkTime = MathF.Max(checkTime, 0f);
}
