/*
 * Fills the LevelEvent shared with AnalyticsTracker, adds up frame time from the game-started
 * signal to the finish, and has the tracker send both events. The start also saves a provisional
 * finish copy, pausing refreshes it and finishing deletes it, so a run cut short can be reported
 * at the next launch. Without a tracker the flags and timer still run, but nothing is sent.
 */
namespace Crumple.Game;

/// <summary>Times the run of its level and reports its start and its finish, once each.</summary>
public sealed class AMLevel : Component
{
    private const string LevelCountKey = "level_count";

    private LevelEvent levelEvent = new();
    private float timer;
    private bool countTimer;
    private bool levelStarted;
    private bool finishEventSend;

    private static AnalyticsTracker? Tracker => AnalyticsTracker.current.IfExists;

    public void StartLevelEvent()
    {
        if (levelStarted)
            return;

        timer = 0;
        levelStarted = countTimer = true;
        if (Tracker is not { } tracker)
            return;

        Preferences.SetInt(LevelCountKey, ++levelEvent.levelCount);
        tracker.SendStartLevel();
    }

    /// <param name="result">"win", "lose" or "skipped".</param>
    public void FinishEventLevel(string result)
    {
        // Set before the check, so a second call changes the record but sends nothing.
        levelEvent.result = result;
        countTimer = false;
        if (finishEventSend)
            return;

        finishEventSend = true;
        SetProgress();
        Tracker?.SendFinishEvent();
    }

    protected override void Enabled() => CanvasGlobal.OnGameStarted += StartLevelEvent;

    protected override void Disabled() => CanvasGlobal.OnGameStarted -= StartLevelEvent;

    protected override void Start()
    {
        // Shares the tracker's object, so later writes here are what the tracker sends and saves.
        levelEvent = Tracker?.levelEvent ?? levelEvent;
        levelEvent.levelCount = Preferences.GetIntWithin(LevelCountKey, 0, int.MaxValue, levelEvent.levelCount);
        levelEvent.levelNumber = Scenes.Active.BuildIndex;
        levelEvent.levelName = Scenes.Active.Name;
        if (LevelController.current.IfExists is { IsLoopLevels: true })
            levelEvent.levelRandom = 1;
        levelEvent.result = LevelEvent.Unfinished;
        levelEvent.time = levelEvent.progress = 0;
    }

    protected override void FrameStep()
    {
        if (countTimer)
            timer += Clock.Delta;
    }

    protected override void AppPaused(bool paused)
    {
        // Saving after the finish would restore the deleted copy, and the next launch would report
        // the run again.
        if (!paused || !levelStarted || finishEventSend)
            return;

        SetProgress();
        Tracker?.SaveFinishEventToPrefs();
    }

    private void SetProgress()
    {
        levelEvent.time = MathF.Round(timer);
        // A progress of 0.42 becomes 42; without a progress bar it is 0.
        levelEvent.progress = Math.Clamp(Maths.RoundToInt((ProgressBarTarget.current.IfExists?.GetProgress() ?? 0) * 100), 0, 100);
    }
}
