namespace Crumple.Game;

/// <summary>
/// Sends events to the analytics services. It keeps a copy of the running level's finish event in the preferences, so that a run
/// cut short by quitting is reported at the next start.
/// </summary>
[HookOrder(-1)] // It may replace its record when it starts, and AMLevel takes that record at its own start.
public sealed class AnalyticsTracker : Component
{
    public const string FinishEventPrefsKey = "fevnt";
    public const string LevelStartEventName = "level_start";
    public const string LevelFinishEventName = "level_finish";

    public static AnalyticsTracker? current;

    public LevelEvent levelEvent = new();

    /// <summary>Sends an event through the tracker and through the second service's module, each if it exists.</summary>
    public static void SendToBoth(string eventName, IReadOnlyDictionary<string, object> parameters, bool flush = false)
    {
        current.IfExists?.SendToTracker(eventName, parameters, flush);
        AnalyticsQueueManager.current.IfExists?.SendEvent(eventName, parameters);
    }

    /// <summary>Sends an event to the first service; it is dropped while that is unavailable.</summary>
    public void SendToTracker(string eventName, IReadOnlyDictionary<string, object> parameters, bool flush)
    {
        if (OutsideServices.Metrics is not { IsAvailable: true } service)
            return;

        service.Report(eventName, parameters);
        if (flush)
            service.Flush();
    }

    public void SendTechStep(string stepName, bool isFirstLaunch, bool flush)
    {
        var parameters = new Dictionary<string, object> { ["step_name"] = stepName, ["first_launch"] = isFirstLaunch };
        SendToTracker(GlobalConst.Analytics.TechnicalEventName, parameters, flush);
        AnalyticsQueueManager.QueueEvent(GlobalConst.Analytics.TechnicalEventName, parameters);
    }

    public void SendStartLevel()
    {
        SaveFinishEventToPrefs();
        SendToBoth(LevelStartEventName, levelEvent.StartParameters(), flush: true);
    }

    public void SendFinishEvent()
    {
        AnalyticsQueueManager.QueueFinishEvent(levelEvent);
        DeleteFinishEventFromPrefs();
        SendToTracker(LevelFinishEventName, levelEvent.FinishParameters(), flush: true);
    }

    public void SaveFinishEvent() => SaveFinishEventToPrefs();

    public void SaveFinishEventToPrefs()
    {
        Preferences.SetString(FinishEventPrefsKey, Json.Write(levelEvent));
        Preferences.Save();
    }

    /// <summary>Null when there is no copy, or none that can be read.</summary>
    public LevelEvent? LoadFinishEventFromPrefs() => Json.ReadOrNull<LevelEvent>(Preferences.GetString(FinishEventPrefsKey, "null"));

    public void DeleteFinishEventFromPrefs()
    {
        Preferences.Delete(FinishEventPrefsKey);
        Preferences.Save();
    }

    protected override void Wake()
    {
        current = this;
        Owner.KeepAcrossScenes();
    }

    protected override void Start()
    {
        if (LoadFinishEventFromPrefs() is not { } unfinished)
            return;

        levelEvent = unfinished;
        SendFinishEvent();
    }
}
