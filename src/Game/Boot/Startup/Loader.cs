/*
 * Drives start-up as a chain of routines and callbacks. Begin ends by starting the consent flow,
 * whose callback requests the id, and the answer starts BootModules, which waits for each stage in
 * turn. AsynchronousLoad then holds the loaded level back and sends the progress bar to its last
 * stage; the bar calls ActivateLoadedScene, which lets the level in. The routines share firstLevel
 * and isFirstLaunch, and a callback that never comes stops the chain at that point.
 */
using Tamsel;
using static Crumple.Game.GlobalConst.Analytics.TechnicalSteps;

namespace Crumple.Game;

/// <summary>
/// Runs start-up in the boot scene, each step after the one before: progress store, consent, application id, the outside services,
/// the game's modules, and the first level, which is activated when the loading bar has run out.
/// </summary>
public sealed class Loader : Component
{
    private const float FullBar = 100;

    public required Template coreAnalytics;
    public required Template analyticsTracker;
    public required Template adsManager;
    public required Template analyticsQueue;
    public required Template socialSdk;
    public required Template<AttributionModule> attribution;

    /// <summary>The game's own modules, loaded in this order.</summary>
    public required Template[] boot;

    public required Template storage;
    public required Template quality;
    public required LoadProgressBar progressBar;
    public bool logLoading;

    private SceneLoad? firstLevel;
    private bool isFirstLaunch = true;

    /// <summary>The loading bar calls this when it is full.</summary>
    public void ActivateLoadedScene() => StartRoutine(ActivateAsynchronousLoad());

    protected override void Start() => StartRoutine(Begin());

    private IEnumerator<Wait> Begin()
    {
        // Read once, so that all the steps sent during this start carry the same answer.
        InitializeFirstLaunchState();
        yield return Wait.EndOfFrame;
        storage.Create();
        yield return Wait.EndOfFrame;
        UserConsentManager.Instance.StartFlow(() => MainThread.Post(StartUserId), isGpp: false);
    }

    /// <summary>
    /// Either key is enough to rule a first launch out, so an installation that has a play count
    /// but not yet the loader's own key is not counted as new.
    /// </summary>
    private void InitializeFirstLaunchState() =>
        isFirstLaunch = !Preferences.Has(GlobalConst.LoaderFirstLaunchTracked) && !Preferences.Has(GlobalConst.PlayerLevelStartCount);

    private void StartUserId() => ApplicationIdentityProvider.Instance.RequestId(OnComplete);

    // A failed request brings the empty id, and start-up goes on with that.
    private void OnComplete(bool success, string appSetId) => MainThread.Post(() => StartRoutine(BootModules(appSetId)));

    private IEnumerator<Wait> BootModules(string appSetId)
    {
        // Read after the consent flow has called back, and then passed on unchanged, so that all
        // the modules get the same answer.
        var hasUserConsent = UserConsentManager.Instance.GdprConsent;
        yield return Wait.For(PrepareBoot());
        yield return Wait.For(InitializeCoreAnalytics(appSetId, hasUserConsent));
        yield return Wait.For(InitializeAnalyticsQueue(appSetId, hasUserConsent));
        yield return Wait.For(InitializeAds(appSetId));
        yield return Wait.For(InitializeAttribution(appSetId, hasUserConsent));
        yield return Wait.For(InitializeGameModules());
        StartFirstLevelLoading();
    }

    private IEnumerator<Wait> PrepareBoot()
    {
        yield return Wait.NextFrame;
        // SetBar divides the width that the bar's Start recorded, so it must come after that
        // Start. With 100 as the full value, the stages' points and the real progress are both in
        // percent.
        progressBar.SetBar(FullBar);
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> InitializeCoreAnalytics(string appSetId, bool hasUserConsent)
    {
        yield return Wait.For(InstantiateAndInitializeModule(coreAnalytics, appSetId, hasUserConsent));
        // SendTechStep drops a step while there is no tracker, so this must come before the first
        // one is sent.
        analyticsTracker.Create();
        yield return Wait.NextFrame;
        SendInitialTechSteps();
        yield return Wait.NextFrame;
    }

    // These steps are over by now, but there was no tracker to send them with.
    private void SendInitialTechSteps()
    {
        // These four pass false for sendEventsBuffer and the fifth leaves it true, so sending the
        // buffer is asked for once, after all five.
        foreach (var step in new[] { InitStart, ApplicationIdStart, ApplicationIdFinish, CoreAnalyticsStart })
            SendTechStep(step, sendEventsBuffer: false);
        SendTechStep(CoreAnalyticsFinish);
    }

    private IEnumerator<Wait> InitializeAnalyticsQueue(string appSetId, bool hasUserConsent) =>
        Between(AnalyticsQueueStart, InstantiateAndInitializeModule(analyticsQueue, appSetId, hasUserConsent), AnalyticsQueueFinish);

    private IEnumerator<Wait> InitializeAds(string appSetId)
    {
        // This method is not an iterator itself, so the id is set as soon as it is called, before
        // the ads object is created.
        OutsideServices.Ads.SetUserId(appSetId);
        return Between(AdsStart, LoadModule(adsManager), AdsFinish);
    }

    private IEnumerator<Wait> InitializeAttribution(string appSetId, bool hasUserConsent)
    {
        yield return Wait.For(Between(AttributionStart, InstantiateAndInitializeModule(attribution, appSetId, hasUserConsent), AttributionFinish));
        yield return Wait.For(Between(SocialStart, LoadModule(socialSdk), SocialFinish));
    }

    private IEnumerator<Wait> InitializeGameModules()
    {
        foreach (var template in boot)
            yield return Wait.For(LoadModule(template));
    }

    /// <summary>
    /// The work passed in is an iterator that has not begun, so the start step goes out before the
    /// module's object is created. The finish step follows when the work has run to its end.
    /// </summary>
    private IEnumerator<Wait> Between(string startStep, IEnumerator<Wait> work, string finishStep)
    {
        SendTechStep(startStep);
        yield return Wait.NextFrame;
        yield return Wait.For(work);
        SendTechStep(finishStep);
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// Init gives no sign of being ready, so the finish step means only that it has returned and a
    /// frame has passed. An object without the interface is logged as an error, and start-up goes
    /// on.
    /// </summary>
    private static IEnumerator<Wait> InstantiateAndInitializeModule(Template template, string appSetId, bool hasUserConsent)
    {
        var moduleObject = template.Create();
        yield return Wait.NextFrame;
        if (moduleObject.Get<IInitializableModule>() is not { } module)
        {
            Log.Error($"Initialize {moduleObject.Name} without IInitializableModule");
            yield break;
        }

        module.Init(appSetId, hasUserConsent);
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> LoadModule(Template template)
    {
        var moduleObject = template.Create();
        if (moduleObject.Get<ILoadModule>() is not { } module)
        {
            Trace($"Load {moduleObject.Name} without ILoadModule");
            yield return Wait.NextFrame;
            yield break;
        }

        Trace($"Load {module.GetType().Name}");
        module.Load();
        // Asked again until it is true, with no time limit: a module that never reports itself
        // loaded holds start-up here.
        yield return Wait.Until(module.IsLoaded);
        Trace($"Loaded {module.GetType().Name}");
    }

    private void StartFirstLevelLoading()
    {
        // One of the boot templates must have set LevelController.current by now, as it chooses
        // the scene to load.
        var order = LevelController.current.IfExists ?? throw new InvalidOperationException("The boot list has no LevelController.");
        AudioManager.Instance.IfExists?.Mute();
        StartRoutine(AsynchronousLoad(order.GetLevelBuildIndex()));
    }

    private IEnumerator<Wait> AsynchronousLoad(int scene)
    {
        yield return Wait.NextFrame;
        firstLevel = Scenes.Load(scene);
        // Keeps the level from taking over when its data is ready; ActivateAsynchronousLoad sets
        // this back.
        firstLevel.AllowActivation = false;
        while (true)
        {
            // Measured against Ready, not against 1, so a load that is halfway to Ready shows 50
            // and one that has reached it shows 100. This must run before the break, because the
            // bar's last stage waits for the full 100.
            progressBar.UpdateRealLoadingProgressValue(Maths.Clamp01(firstLevel.Progress / SceneLoad.Ready) * FullBar);
            if (firstLevel.Progress >= SceneLoad.Ready)
                break;
            yield return Wait.NextFrame;
        }

        progressBar.SkipProgress();
    }

    private IEnumerator<Wait> ActivateAsynchronousLoad()
    {
        // Also waits while firstLevel is still null, since null does not match the pattern.
        while (firstLevel is not { Progress: >= SceneLoad.Ready })
            yield return Wait.NextFrame;

        quality.Create();
        yield return Wait.NextFrame;
        // Sent before SaveFirstLaunchTracked, which clears isFirstLaunch; the other way round, a
        // first launch would report its last step as a later one.
        SendTechStep(InitFinish);
        SaveFirstLaunchTracked();
        // Comes last, so that the step is sent and the key saved before the level may replace this
        // scene.
        firstLevel.AllowActivation = true;
    }

    private void SaveFirstLaunchTracked()
    {
        if (!Preferences.Has(GlobalConst.LoaderFirstLaunchTracked))
        {
            Preferences.SetInt(GlobalConst.LoaderFirstLaunchTracked, 1);
            Preferences.Save();
        }

        isFirstLaunch = false;
    }

    /// <summary>
    /// Does nothing while no tracker exists, so a step sent too early is lost and not kept for
    /// later.
    /// </summary>
    private void SendTechStep(string stepName, bool sendEventsBuffer = true) =>
        AnalyticsTracker.current.IfExists?.SendTechStep(stepName, isFirstLaunch, sendEventsBuffer);

    private void Trace(string message)
    {
        if (logLoading)
            Log.Warning(message);
    }
}
