namespace Crumple.Game;

/// <summary>The game's source of "now". It can also ask a world clock, but only announces whether that worked.</summary>
public sealed class GlobalTimer : Component
{
    private const string WorldClockPath = "/api/json/utc/now";

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);

    public static GlobalTimer? current;

    /// <summary>Scheme and host of the world clock. While it is empty every fetch fails.</summary>
    public string worldClockAddress = "";

    public DateTime endDate;
    public DateTime eventEndTime;
    public bool datesRetrieved;
    public int retryAttempt;

    public static event Action? OnDateRetriveSucsess;

    public static event Action? OnDateRetriveFiled;

    public static DateTime GetGlobalTime() => Clock.UtcNow;

    public void FetchTime() => Fetch().Forget();

    protected override void Wake()
    {
        current = this;
        Owner.KeepAcrossScenes();
    }

    private async Task Fetch()
    {
        if (await Http.Get(worldClockAddress + WorldClockPath, RequestTimeout) is not { Succeeded: true, Date: not null })
        {
            OnDateRetriveFiled?.Invoke();
            retryAttempt++;
            return;
        }

        retryAttempt = 0;
        eventEndTime = endDate;
        OnDateRetriveSucsess?.Invoke();
        datesRetrieved = true;
    }
}
