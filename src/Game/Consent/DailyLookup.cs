using System.Globalization;

namespace Tamsel;

/// <summary>A text from the network that is kept in the preferences for the local calendar day.</summary>
internal readonly struct DailyLookup(string key, string dateKey)
{
    public const int RequestTimeoutSeconds = 7;

    public string Stored => Preferences.GetString(key);

    /// <summary>Never in a development run, which asks at every start.</summary>
    public bool IsFresh => !App.Host.Debug && Preferences.Has(key) && Preferences.GetString(dateKey) == Today;

    private static string Today => Clock.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The trimmed body of the answer; null when there is none in time, or it is an error or blank.</summary>
    public static async Task<string?> Fetch(string url)
    {
        using var abort = new CancellationTokenSource();
        var request = Http.Get(url, TimeSpan.FromSeconds(RequestTimeoutSeconds), abort.Token);
        var deadline = Clock.RealTime + RequestTimeoutSeconds;
        await Awaitable.Until(() => request.IsCompleted || Clock.RealTime > deadline);
        if (!request.IsCompleted)
        {
            abort.Cancel();
            NoteFailure(url, "no answer in time");
            return null;
        }

        var response = await request;
        if (response.Succeeded && !string.IsNullOrWhiteSpace(response.Body))
            return response.Body.Trim();

        NoteFailure(url, response.Error ?? "the answer is empty");
        return null;
    }

    /// <summary>One line for a look-up that gave nothing usable. What the server sent is left out: it may be anything.</summary>
    public static void NoteFailure(string url, string reason) =>
        Log.Warning($"The look-up at {url} failed ({reason.TrimEnd('.')}); the last known answer is used.");

    public void Store(string value)
    {
        Preferences.SetString(key, value);
        Preferences.SetString(dateKey, Today);
        Preferences.Save();
    }
}
