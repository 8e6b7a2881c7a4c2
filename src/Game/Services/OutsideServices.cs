using Modules.Services;

namespace Crumple.Game;

/// <summary>The outside services, as registered with the service locator. Those that are optional are null when absent.</summary>
public static class OutsideServices
{
    public static IAdService Ads => Required<IAdService>();
    public static IConsentFormService ConsentForm => Required<IConsentFormService>();
    public static ISocialService Social => Required<ISocialService>();
    public static IAttributionService? Attribution => GlobalServices.Locator.Get<IAttributionService>();
    public static IIdentityService? Identity => GlobalServices.Locator.Get<IIdentityService>();

    /// <summary>The first analytics service.</summary>
    public static IMetricsService? Metrics => GlobalServices.Locator.Get<IMetricsService>();

    /// <summary>The second analytics service.</summary>
    public static IEventLogService? Events => GlobalServices.Locator.Get<IEventLogService>();

    private static T Required<T>() =>
        GlobalServices.Locator.Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} has been registered.");
}
