/*
 * Answers from the device clock at once, so the callback runs inside the call and reports success.
 */
namespace Modules.TimeSystem;

/// <summary>The device's clock.</summary>
public class UtcTimeProvider : IImmediateTimeProvider
{
    public virtual bool TryGetUtcNow(out DateTime utcNow)
    {
        utcNow = Clock.UtcNow;
        return true;
    }

    public virtual void GetUtcNow(Action<bool, DateTime>? callback) => callback?.Invoke(true, Clock.UtcNow);
}
