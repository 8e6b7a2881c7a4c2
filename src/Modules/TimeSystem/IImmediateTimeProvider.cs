namespace Modules.TimeSystem;

/// <summary>A source of time that can often answer without waiting.</summary>
public interface IImmediateTimeProvider : ITimeProvider
{
    bool TryGetUtcNow(out DateTime utcNow);
}
