/*
 * Wires the live events together: screens, provider, local server, UI installer and economy.
 * Register makes the screens' templates available under their resource paths, and AddTo puts the
 * bootstrap and the metrics catalog on a level's run object. Both sides draw on the Screens table,
 * so a path registered for a screen and the path in the installer's catalog cannot drift apart.
 * The bootstrap receives builders and not finished objects.
 */
using DailyEventsGame;
using Modules.Events;
using Modules.Ui;

namespace Crumple.Content;

/// <summary>Puts the daily rewards and the daily tasks into a level.</summary>
public static class LiveEventsRig
{
    // Popups then sort above every canvas of a level, and below ads and the consent windows.
    private const int FirstPopupOrder = 100;

    /// <summary>
    /// A screen added here is both registered and listed in the installer's catalog.
    /// </summary>
    private static readonly (UiScreenDefinition Definition, Func<UiView> Build)[] Screens =
    [
        // The two that claim are kept, because their presenters guard against a second claim.
        Screen(UiCachePolicy.KeepAlive, CalendarScreen.Build),
        Screen(UiCachePolicy.KeepAlive, TaskScreens.Popup),
        Screen(UiCachePolicy.KeepAlive, TaskScreens.Toasts),

        // Made anew each time, so that it acts on the current level.
        Screen(UiCachePolicy.DestroyOnClose, DailyMenu.DebugPopup),
    ];

    public static void Register()
    {
        // Each pass has its own build variable, so each template keeps its own builder. Nothing is
        // built until a template is used.
        foreach (var (definition, build) in Screens)
            Resources.RegisterTemplate(definition.ResourcePath, () => build().Owner);
    }

    public static LevelLiveEvents AddTo(SceneObject run)
    {
        DailyTaskMetricsCatalog metrics = TaskMetrics.Catalog();
        // The simulated metrics cover every value of the enum, so a new metric joins them without
        // a change here.
        return run.Add(new LevelLiveEvents
        {
            dailyTaskMetricsCatalog = metrics,
            simulatedMetrics = [.. Enum.GetValues<DailyTaskMetricId>().Select(metric => new DailyTaskMetricConfig(metric))],
            simulatedProgressPerClick = 250,
            timeEventsBootstrap = run.Add(new TimeEventsBootstrap
            {
                timeEventsProviderTemplate = new(Provider),
                timeEventsServerTemplate = new(Server),
                timeEventsUiInstallerTemplate = new(Installer),
                economyAdapterTemplate = new(() => new SceneObject("Economy").Add<TimeEventsEconomy>()),
            }),
        });
    }

    /// <summary>
    /// The path comes from the view's type, for example Events/DailyTasksWindowView, so two screens
    /// of the same view type would collide.
    /// </summary>
    private static (UiScreenDefinition, Func<UiView>) Screen<TView>(UiCachePolicy policy, Func<TView> build) where TView : UiView =>
        (UiScreenDefinition.For<TView>($"Events/{typeof(TView).Name}", UiLayer.Popup, policy), build);

    private static TimeEventsProvider Provider()
    {
        var root = new SceneObject("TimeEvents");
        // The initialiser runs before the outer Add, so both services are already on the object
        // when the provider joins them.
        return root.Add(new TimeEventsProvider
        {
            timeEventsService = root.Add<TimeEventsService>(),
            dailyTaskProgressService = root.Add<ClientDailyTaskProgressService>(),
        });
    }

    private static TimeEventsServer Server() => new SceneObject("LocalServer").Add(new LocalTimeEventsServer
    {
        dailyTasksGroupConfigs = DailyTasks.Groups(),
        dailyRewardsGroupConfigs = RewardCalendar.Groups(),
    });

    /// <summary>
    /// The base order is lowered by the popup layer's own offset, so that this layer starts at
    /// FirstPopupOrder. With a layer number of 2 and a stride of 1000, say, the base would be
    /// -1900, and -1900 + 2000 gives 100.
    /// </summary>
    private static TimeEventsUiInstaller Installer() => new SceneObject("EventScreens").Add(new TimeEventsUiInstaller
    {
        catalog = new("EventScreens") { screens = [.. Screens.Select(screen => screen.Definition)] },
        rootTemplate = new(() => new SceneObject("Views").Add(new UiViewRoot
        {
            baseSortingOrder = FirstPopupOrder - (int)UiLayer.Popup * UiViewRoot.LayerStride,
        })),
    });
}
