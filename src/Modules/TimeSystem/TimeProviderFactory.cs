/*
 * Creates a new time source on each call, so callers do not share a synchronized internet time.
 */
namespace Modules.TimeSystem;

public static class TimeProviderFactory
{
    public static ITimeProvider CreateUtc() => new UtcTimeProvider();

    public static ITimeProvider CreateInternetUtc() => new InternetUtcTimeProvider(InternetUtcTimeProvider.DefaultUrl);
}
