using Modules.TimeSystem;

namespace Modules.Events;

/// <summary>The device's clock, trusted as it is.</summary>
public sealed class LocalTimeEventsServerClock : ITimeEventsServerClock
{
    private readonly ITimeProvider source = TimeProviderFactory.CreateUtc();

    public Task<DateTime> GetUtcNow() => source.GetUtcNowAsync();
}
