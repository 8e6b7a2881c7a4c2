/*
 * Drives a level by answering static events that Enabled subscribes to and Disabled drops. A
 * spawned car brings up the menu, the first move sets the state to Game, and the end of a run
 * either costs a life and respawns the car or starts EnableRestartLoop. That routine runs
 * CloseRun, which waits for the statistics, any finish set piece and the payout, and then
 * ShowResult. It ends in Restart unless the ads manager takes over. The payout and the result
 * window both wait on waitAction, which RestartActionDone clears.
 */
using DailyEventsGame;
using Modules.Events;

namespace Crumple.Game;

/// <summary>
/// The hub of a level: it owns the canvases, the game state and the lives, and leads from the menu through the run and its
/// result to the next level. Others detect the end of a run and work out the payout; the hub reacts and raises the run's signals.
/// </summary>
public sealed class CanvasGlobal : Component
{
    public const string SettingsPath = "Canvas/CanvasSettings";
    public const string WinScenePath = "CutScenes/WinScene";
    public const string BustedScenePath = "CutScenes/BustedScene";

    private const float CutSceneDepth = 1000;
    private const float PlayerMessageSeconds = 4;

    public static CanvasGlobal? current;
    /// <summary>
    /// Static, so it outlives the scene; Start and Restart put it back to MainMenu.
    /// </summary>
    public static GameState gameState;

    /// <summary>A cut scene is shown; true for the busted one.</summary>
    public static Action<bool>? OnWinSceneEnabled;

    public Camera? cameraMain;
    public CameraControl? cam;
    public Transform? spawnPointTransform;
    public Transform? startPointTransform;
    public Transform? goalPointTransform;
    public SceneObject? currentVehicle;

    public CanvasControl? canvasInput;
    public CanvasControl? canvasMessage;
    public CanvasControl? canvasHUD;
    public CanvasControl? canvasMenu;
    public CanvasControl? canvasProgress;
    public CanvasControl? canvasGarage;
    public CanvasControl? canvasLevelComplete;
    public CanvasControl? canvasMap;
    public CanvasControl? canvasOfflineEarnings;
    public CanvasControl? canvasFreeCoins;
    public CanvasControl? canvasFinish;
    public CanvasControl? canvasSettings;

    public MobileInput? mobileInput;
    public StatsCollector? statsCollector;
    public Garage? garage;
    public LevelLiveEvents? liveEvents;
    public CanvasMessage? canvasMessageScript;
    public CanvasFinish? canvasFinishScript;
    public CanvasLevelComplete? canvasLevelCompleteScript;
    public SceneObject? bustedScene;
    public SceneObject? winScene;

    /// <summary>
    /// The number that currentLife is refilled to when the run has ended for good.
    /// </summary>
    public int totalLife = 3;
    public int currentLife = 3;

    public Template<CanvasPlayerMessage>? canvasPlayerMessage;
    public string? pendingDailyRewardMessage;

    /// <summary>
    /// Set by the first reward, which opens the finish canvas; later rewards only add their
    /// amounts. Restart clears it.
    /// </summary>
    private bool onRewardRecived;
    private bool finishCutSceneStarted;
    /// <summary>
    /// Shared by two waits that follow one another, for the payout and for the result window. Each
    /// sets it before it starts waiting.
    /// </summary>
    private bool waitAction;
    /// <summary>
    /// Nothing in this class sets it back, so the leaving sequence runs at most once for each hub.
    /// </summary>
    private bool restartLoop;
    /// <summary>
    /// Set when the statistics have been gathered; CloseRun does not go on without it while a
    /// collector exists.
    /// </summary>
    private bool collected;

    /// <summary>The player's first input, and again the first physics step of every respawned car.</summary>
    public static event Action? OnGameStarted;

    /// <summary>A life was lost and a new car asked for; with the lives left.</summary>
    public static event Action<int>? OnCarLifeRespawn;

    /// <summary>The run has ended for good; true when it was lost.</summary>
    public static event Action<bool>? OnComplete;

    public static event Action? OnProgressWindowShowed;

    /// <summary>The level is about to be left for the next one. Not raised when an ad comes between.</summary>
    public static event Action? OnRestartButtonPressStarted;

    /// <summary>The next level has been asked for.</summary>
    public static event Action? OnRestartButtonPress;

    public bool IsDailyTasksWindowOpen => EventScreens?.IsDailyTasksWindowOpen == true;

    /// <summary>
    /// Null without live events or their bridge; the window calls then do nothing and the queries
    /// answer false.
    /// </summary>
    private TimeEventsUiBridge? EventScreens => liveEvents?.Bridge;

    /// <summary>Abandons the run: no payout and no result window.</summary>
    public void RestartInGamePress()
    {
        statsCollector?.SendFinishEvent();
        Hide(canvasHUD);
        // With inGame set, the routine skips CloseRun and ShowResult and goes straight to the ads
        // check and Restart.
        StartRoutine(EnableRestartLoop(inGame: true, win: false));
    }

    /// <summary>Lets the end of the run go on, after the payout and after the result window.</summary>
    public void RestartActionDone() => waitAction = false;

    /// <summary>Goes to the next level, whatever the outcome of this one.</summary>
    public void Restart()
    {
        onRewardRecived = collected = false;
        Clock.Scale = 1;
        // Raised before the load, so listeners such as UICameraControl can switch off while the
        // old level is still being left.
        OnRestartButtonPressStarted?.Invoke();
        Hide(canvasProgress, canvasMessage, canvasHUD, canvasFinish);
        SceneNavigator.LoadNextLevel();
        OnRestartButtonPress?.Invoke();
        gameState = GameState.MainMenu;
    }

    public string GetRivalPositionString() => RivalManager.current.IfExists?.GetPositionString() ?? "";

    public void OpenShop()
    {
        EventScreens?.CloseEventWindowsExceptRuntime();
        SceneNavigator.LoadShop();
    }

    public void OpenSettings()
    {
        // Has to come before Show, because the settings canvas is itself among those closed here.
        CloseAllCanvas();
        // The settings canvas is created when first opened and then reused; it is loaded again
        // only if that copy no longer exists.
        if (!canvasSettings.Exists)
            canvasSettings = Resources.Load<Template>(SettingsPath)?.Create().Get<CanvasControl>();
        Show(canvasSettings);
    }

    public void CloseSettings()
    {
        CloseAllCanvas();
        Show(canvasMenu, canvasInput);
    }

    public void CloseAllCanvas()
    {
        EventScreens?.CloseEventWindowsExceptRuntime();
        // The HUD, message, finish and level complete canvases are left as they are.
        Hide(canvasMenu, canvasInput, canvasProgress, canvasFreeCoins, canvasGarage, canvasMap, canvasOfflineEarnings, canvasSettings);
    }

    /// <summary>Says whether the window is now open.</summary>
    public bool ToggleDailyTasksWindow()
    {
        EventScreens?.ToggleTasksWindow();
        return IsDailyTasksWindowOpen;
    }

    /// <inheritdoc cref="ToggleDailyTasksWindow"/>
    public bool ToggleDailyRewardsWindow()
    {
        EventScreens?.ToggleRewardsWindow();
        return EventScreens?.IsDailyRewardsWindowOpen == true;
    }

    public void NotifyDailyTasksDebugClicked() => EventScreens?.ToggleDebugWindow();

    /// <summary>Has the live events look for finished tasks, now or as soon as they are ready.</summary>
    public void CheckProgression() => liveEvents?.CheckProgression();

    public void SetPresentationBlocked(TimeEventsPresentationGroup groups, bool blocked) => liveEvents?.SetPresentationBlocked(groups, blocked);

    /// <summary>Releases every task toast that was held back at the end of the run.</summary>
    public void UnblockGroupB() => SetPresentationBlocked(TimeEventsPresentationGroup.All, false);

    public bool HasPendingPresentation() => EventScreens?.HasPendingPresentation() == true;

    /// <summary>
    /// Holds a single text: a second call before the window closes replaces the first.
    /// </summary>
    public void SetPendingDailyRewardMessage(string text) => pendingDailyRewardMessage = text;

    public void OnDailyRewardsWindowClosed()
    {
        if (string.IsNullOrEmpty(pendingDailyRewardMessage))
            return;
        ShowPlayerMessage(pendingDailyRewardMessage);
        // Cleared after showing, so closing the window again does not repeat the message.
        pendingDailyRewardMessage = null;
    }

    public void ShowPlayerMessage(string text)
    {
        if (canvasPlayerMessage?.Create() is not { } message)
            return;
        message.SetText(text);
        message.Owner.Destroy(PlayerMessageSeconds);
    }

    public void EnableWinCutScene(bool show) => EnableCutScene(ref winScene, show, busted: false);

    public void EnableGameOverCutScene(bool show) => EnableCutScene(ref bustedScene, show, busted: true);

    /// <summary>A set piece at the finish holds the result back while it plays.</summary>
    public void OnFinishCutSceneStarted(bool started) => finishCutSceneStarted = started;

    protected override void Wake()
    {
        current = this;
        // Both fields start out as the same transform, or null when the scene has no object with
        // the tag.
        spawnPointTransform = startPointTransform = Scenes.FindByTag(Tags.SpawnPoint)?.Transform;
        goalPointTransform = Scenes.FindByTag(Tags.GoalPoint)?.Transform;
        Storage.Instance?.CheckSavedRewards();
    }

    protected override void Enabled()
    {
        // These events are static and would keep calling a hub that is gone, so each line here
        // needs its counterpart in Disabled.
        VehicleParent.OnInstantiated += OnVehicleSpawned;
        VehicleGameOver.OnComplete += OnRunEnded;
        VehicleGameOver.OnDriverLost += OnDriverLost;
        MobileInputGet.OnBeginMoving += OnFirstMove;
        StatsCollector.OnCollected += OnStatsCollected;
        RewardController.OnReciveReward += ShowFinishReward;
        TransportPlaneController.OnCutSceneStarted += OnFinishCutSceneStarted;
    }

    protected override void Disabled()
    {
        VehicleParent.OnInstantiated -= OnVehicleSpawned;
        VehicleGameOver.OnComplete -= OnRunEnded;
        VehicleGameOver.OnDriverLost -= OnDriverLost;
        MobileInputGet.OnBeginMoving -= OnFirstMove;
        StatsCollector.OnCollected -= OnStatsCollected;
        RewardController.OnReciveReward -= ShowFinishReward;
        TransportPlaneController.OnCutSceneStarted -= OnFinishCutSceneStarted;
    }

    protected override void Start()
    {
        gameState = GameState.MainMenu;
        cameraMain = Scenes.FindByTag(Tags.MainCamera)?.Get<Camera>();
        // The menu is hidden too; it appears only after a car has spawned.
        Hide(canvasFinish, canvasMessage, canvasHUD, canvasProgress, canvasMenu);
        cam = cameraMain?.Get<CameraControl>();
        ShowLives();
        canvasLevelCompleteScript?.ForeseeRewardCar();
        // Not awaited: Start returns while the live events may still be getting ready.
        liveEvents?.InitializeTimeEvents().Forget();
    }

    /// <summary>
    /// Skips canvases that are null or destroyed, so callers can list optional ones without
    /// checking; Hide does the same.
    /// </summary>
    private static void Show(params ReadOnlySpan<CanvasControl?> canvases)
    {
        foreach (var canvas in canvases)
            canvas.IfExists?.CanvasOn();
    }

    private static void Hide(params ReadOnlySpan<CanvasControl?> canvases)
    {
        foreach (var canvas in canvases)
            canvas.IfExists?.CanvasOff();
    }

    private void ShowLives() => CanvasHUD.current.IfExists?.SetLivesCount(currentLife);

    private void OnVehicleSpawned(SceneObject car)
    {
        currentVehicle = car;
        cam?.Initialize(car.Transform);
        // A car respawned in mid-run finds the state at Game, so the menu stays closed.
        if (gameState == GameState.MainMenu)
            StartRoutine(ShowMenuAtEndOfFrame());
        Show(canvasInput);
    }

    private IEnumerator<Wait> ShowMenuAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        // Checked again because the first move may have come during the wait; the menu would then
        // open over a running game.
        if (gameState == GameState.MainMenu)
            Show(canvasMenu);
    }

    private void OnFirstMove()
    {
        liveEvents?.EnterRace();
        // Set before OnGameStarted is raised, so its listeners already read Game.
        gameState = GameState.Game;
        Hide(canvasMenu);
        Show(canvasHUD, canvasMessage);
        OnGameStarted?.Invoke();
    }

    private void OnDriverLost(float delay) => cam?.SetGamoverState();

    private void OnStatsCollected() => collected = true;

    private void OnRunEnded(bool win, float delay)
    {
        // A win stops at the first test and costs no life. With 3 lives, the first loss leaves 2
        // and the second leaves 1, both with a respawn; the third leaves 0 and ends the run.
        if (!win && --currentLife >= 1)
        {
            StartRoutine(Respawn(delay));
            return;
        }

        statsCollector?.VehicleGameOver_OnGameOver(win, delay);
        // Holds the toasts back before listeners hear of the end, until UnblockGroupB or another
        // call lifts the block.
        SetPresentationBlocked(TimeEventsPresentationGroup.All, true);
        // The sense is turned round: win is true for a victory, while the event passes true for a
        // loss.
        OnComplete?.Invoke(!win);
        Hide(canvasHUD, canvasMenu, canvasInput);
        currentLife = totalLife;
        StartRoutine(EnableRestartLoop(inGame: false, win));
    }

    private IEnumerator<Wait> Respawn(float delay)
    {
        yield return Wait.Seconds(delay);
        // The HUD shows the lower count only after the delay, together with the new car.
        ShowLives();
        // The new car is placed where the lost one is now, so that one must still exist at this
        // point.
        if (currentVehicle.Exists)
            garage?.RespawnVehicle(currentVehicle.Transform.Position);
        OnCarLifeRespawn?.Invoke(currentLife);
    }

    private IEnumerator<Wait> EnableRestartLoop(bool inGame, bool win)
    {
        // Keeps a restart press and the end of a run from both leading to the next level.
        if (restartLoop)
            yield break;
        restartLoop = true;

        if (!inGame)
        {
            yield return Wait.For(CloseRun(win));
            yield return Wait.For(ShowResult());
        }

        // Only a clear true leaves the change of level to the ads manager; false, or no manager at
        // all, leads to Restart.
        if (AdsManager.current.IfExists?.RestartInNewScene(inGame, win) != true)
            Restart();
    }

    private IEnumerator<Wait> CloseRun(bool win)
    {
        yield return Wait.EndOfFrame;
        // Without a collector nothing would report the statistics, so then only the set piece can
        // hold the run back.
        yield return Wait.Until(() => (collected || !statsCollector.Exists) && !finishCutSceneStarted);
        Hide(canvasFinish);

        // A lost run goes straight to its cut scene, with no payout to wait for.
        if (!win)
        {
            EnableGameOverCutScene(true);
            yield break;
        }

        if (RewardController.current.Exists)
        {
            // Set before the call, because a release that came during CheckCompleteReward would
            // otherwise be overwritten and the wait would not end.
            waitAction = true;
            RewardController.current.CheckCompleteReward();
            yield return Wait.Until(() => !waitAction);
        }
        EnableWinCutScene(true);
    }

    private IEnumerator<Wait> ShowResult()
    {
        // Set before the window is shown, for the same reason as at the payout.
        waitAction = true;
        // The place is filled in before the canvas comes up, so the window does not open with an
        // old text.
        canvasLevelCompleteScript?.SetRivalPlace(GetRivalPositionString());
        Show(canvasProgress);
        CheckProgression();
        OnProgressWindowShowed?.Invoke();
        yield return Wait.Until(() => !waitAction);

        Hide(canvasProgress);
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// Runs once for each reward reported. The first opens the canvas and fills in the rival place;
    /// each one, the first included, then sets its own amount.
    /// </summary>
    private void ShowFinishReward(int id, int amount)
    {
        if (!onRewardRecived)
        {
            onRewardRecived = true;
            Show(canvasFinish);
            canvasFinishScript?.SetRivalPlace(GetRivalPositionString());
        }
        canvasFinishScript?.SetReward(id, amount);
    }

    private void EnableCutScene(ref SceneObject? scene, bool show, bool busted)
    {
        cam?.DisableCamera();
        // A cut scene is created when first shown and afterwards only switched on or off. Hiding
        // one that was not created does nothing to it.
        if (scene.Exists)
        {
            scene.Active = show;
        }
        else if (show)
        {
            // The busted scene goes to Z -1000 and the win scene to 1000, which keeps the two 2000
            // units apart; X and Y stay as in the template.
            var depth = busted ? -CutSceneDepth : CutSceneDepth;
            scene = Resources.Load<Template>(busted ? BustedScenePath : WinScenePath)?
                .Create(prepare: root => root.Transform.Position = root.Transform.Position with { Z = depth });
        }

        // Raised only on showing, and even when the template could not be loaded.
        if (show)
            OnWinSceneEnabled?.Invoke(busted);
    }
}
