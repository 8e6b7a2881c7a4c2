namespace Crumple.Game;

/// <summary>
/// The second analytics service. Until its dependencies have been found available, every other call throws
/// <see cref="ServiceNotInitializedException"/>.
/// </summary>
public interface IEventLogService
{
    const string PurchaseEventName = "purchase";
    const string ValueParameter = "value";
    const string CurrencyParameter = "currency";

    Task<DependencyStatus> CheckDependencies();

    void SetCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    void SetConsent(IReadOnlyDictionary<ConsentSignal, ConsentGrant> signals);

    /// <param name="parameters">Texts, integers and doubles only.</param>
    void LogEvent(string eventName, IReadOnlyDictionary<string, object> parameters);
}

public enum DependencyStatus { Available, Unavailable }

public enum ConsentSignal { AnalyticsStorage, AdStorage, AdUserData, AdPersonalization }

public enum ConsentGrant { Denied, Granted }

public sealed class ServiceNotInitializedException() : InvalidOperationException("The service is not initialised yet.");
