namespace UpgradeSystem;

/// <summary>Turns a burst of changes into one write, a fixed time after the last of them.</summary>
public sealed class SaveFlushDebouncer(IFlushableDirty target, float delaySeconds)
{
    private const float ShortestDelay = 0.01f;

    private float? timeLeft;

    public void NotifyChanged() => timeLeft = MathF.Max(delaySeconds, ShortestDelay);

    public void Tick(float dt)
    {
        timeLeft = target.IsDirty ? timeLeft - MathF.Max(dt, 0) : null;
        if (timeLeft <= 0)
            FlushNow();
    }

    public void FlushNow()
    {
        Reset();
        target.Flush();
    }

    public void Reset() => timeLeft = null;
}
