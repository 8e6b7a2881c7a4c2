using Crumple.Game;

namespace Tamsel;

/// <summary>
/// Hands the user's consent to the second analytics service. That service may be absent, in which case nothing is sent, or not up
/// yet, in which case the latest values are parked and tried again every second for a minute.
/// </summary>
public static class AnalyticsConsentManager
{
    private const int MaxRetryAttempts = 60;
    private const float RetrySeconds = 1;

    private static readonly RetriedCall Signals = new();
    private static readonly RetriedCall Collection = new();

    public static bool AnalyticsSdkAvailable() => OutsideServices.Events != null;

    /// <summary>Sends the four signals and then switches collection on, whatever they are.</summary>
    public static void SetConsentSignals(bool analyticsStorage, bool adStorage, bool adUserData, bool adPersonalization) => Signals.Make(service =>
    {
        service.SetConsent(new Dictionary<ConsentSignal, ConsentGrant>
        {
            [ConsentSignal.AnalyticsStorage] = Grant(analyticsStorage),
            [ConsentSignal.AdStorage] = Grant(adStorage),
            [ConsentSignal.AdUserData] = Grant(adUserData),
            [ConsentSignal.AdPersonalization] = Grant(adPersonalization),
        });
        service.SetCollectionEnabled(true);
    });

    public static void SetConsent(bool granted) => SetConsentSignals(granted, granted, granted, granted);

    /// <summary>Derives the signals from the purposes that the form stored: all need purpose 1, and personalisation purpose 4 too.</summary>
    public static void ApplyConsentFromForm()
    {
        var purposes = GetAndroidDefaultSharedPrefsString(IConsentFormService.PurposeConsentsKey, "");
        if (purposes == "")
            return;

        var storage = purposes[0] == '1';
        SetConsentSignals(storage, storage, storage, storage && purposes.ElementAtOrDefault(3) == '1');
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled) => Collection.Make(service => service.SetCollectionEnabled(enabled));

    public static void ApplyPendingConsent() => Signals.Retry();

    public static string GetAndroidDefaultSharedPrefsString(string key, string defaultValue) => Preferences.Shared.Get(key, defaultValue);

    private static ConsentGrant Grant(bool granted) => granted ? ConsentGrant.Granted : ConsentGrant.Denied;

    private sealed class RetriedCall
    {
        private Action<IEventLogService>? parked;
        private bool retrying;

        /// <summary>Also withdraws an older parked call, which would otherwise undo this one a second later.</summary>
        public void Make(Action<IEventLogService> call)
        {
            parked = null;
            try
            {
                if (OutsideServices.Events is { } service)
                    call(service);
            }
            catch (ServiceNotInitializedException)
            {
                parked = call;
                if (!retrying)
                    RetryForAWhile().Forget();
            }
            catch (Exception error)
            {
                TamselLog.LogError($"The analytics service refused the consent: {error}");
            }
        }

        public void Retry()
        {
            if (parked != null)
                Make(parked);
        }

        private async Task RetryForAWhile()
        {
            retrying = true;
            for (var attempt = 0; parked != null && attempt < MaxRetryAttempts; attempt++)
            {
                await Awaitable.Delay(RetrySeconds);
                Retry();
            }

            parked = null;
            retrying = false;
        }
    }
}
