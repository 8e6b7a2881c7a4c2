/*
 * Registers the presenter factories for the event screens and holds the services, display state,
 * gate and formatter that those presenters share. SetDependencies and ConfigureDebugActions only
 * store what they are given. InitializeForScene stores the services, runs Initialize and then
 * builds UiBridge from the Navigator. The factories read the fields when a screen is made, not
 * when it is registered, so each value must be set before the screen that uses it opens.
 */
using Modules.Ui;

namespace Modules.Events;

/// <summary>Builds the events screens under the surviving provider, and owns what they share.</summary>
public sealed class TimeEventsUiInstaller : UiBootstrap
{
    /// <summary>
    /// Presenters receive this proxy rather than the formatter itself, so SetDependencies can set
    /// another formatter without presenters being rebuilt.
    /// </summary>
    private readonly DailyTaskDescriptionFormatterProxy dailyTaskDescriptionFormatter = new();
    private readonly TimeEventsPresentationGate timeEventsPresentationGate = new();
    private readonly DailyTaskPresentationGroupResolver presentationGroupResolver = new([DailyTaskMetricId.MoneyCollect, DailyTaskMetricId.RewardCollect]);
    private TimeEventsService _timeEventsService = null!;
    private DailyTaskProgressService _dailyTaskProgressService = null!;
    private DailyTaskProgressDisplayState _dailyTaskProgressDisplayState = null!;
    private IDailyRewardSpriteProvider? dailyRewardSpriteProvider;
    private Action? debugExpireAndRefresh;
    private Action? debugAddProgress;
    private Action? debugSetDailyRewardsTimerTo30Seconds;

    /// <summary>Null before the first <see cref="InitializeForScene"/>.</summary>
    public TimeEventsUiBridge? UiBridge { get; private set; }

    /// <summary>
    /// Initialize needs the services, which arrive only with InitializeForScene, so that method
    /// starts it instead of creation.
    /// </summary>
    protected override bool InitializeOnCreate => false;
    protected override Transform RootParent => Transform;

    public void SetDependencies(IDailyTaskDescriptionFormatter? formatter, IDailyRewardSpriteProvider rewardSpriteProvider)
    {
        dailyTaskDescriptionFormatter.Set(formatter);
        dailyRewardSpriteProvider = rewardSpriteProvider ?? throw new ArgumentNullException(nameof(rewardSpriteProvider));
    }

    /// <summary>Each level gives its own; a debug popup made after that uses them.</summary>
    public void ConfigureDebugActions(Action expireAndRefresh, Action addProgress, Action setDailyRewardsTimerTo30Seconds)
    {
        debugExpireAndRefresh = expireAndRefresh ?? throw new ArgumentNullException(nameof(expireAndRefresh));
        debugAddProgress = addProgress ?? throw new ArgumentNullException(nameof(addProgress));
        debugSetDailyRewardsTimerTo30Seconds = setDailyRewardsTimerTo30Seconds ?? throw new ArgumentNullException(nameof(setDailyRewardsTimerTo30Seconds));
    }

    /// <summary>The first call builds the navigator and the bridge; later ones must name the same services.</summary>
    public void InitializeForScene(TimeEventsService timeEventsService, DailyTaskProgressService dailyTaskProgressService)
    {
        // A set UiBridge marks a finished setup. If an earlier call threw before the last line, it
        // is still null and the whole setup runs again.
        if (UiBridge is not null)
        {
            if (timeEventsService != _timeEventsService || dailyTaskProgressService != _dailyTaskProgressService)
                throw new InvalidOperationException("Time events UI installer is already initialized with other dependencies.");
            return;
        }

        // Both services and the display state must be in their fields before a screen factory
        // runs, because the factories read them from there.
        _timeEventsService = timeEventsService ?? throw new ArgumentNullException(nameof(timeEventsService));
        _dailyTaskProgressService = dailyTaskProgressService ?? throw new ArgumentNullException(nameof(dailyTaskProgressService));
        _dailyTaskProgressDisplayState = new(timeEventsService.Groups);
        Initialize();
        // Comes after Initialize because the bridge takes the Navigator. Until this line has run,
        // the main menu factory would pass on a null bridge.
        UiBridge = new(timeEventsService, dailyTaskProgressService, Navigator!, timeEventsPresentationGate);
    }

    protected override void RegisterScreens(UiScreenRegistry registry)
    {
        var registrations = new Dictionary<Type, Action>();
        Offer<TimeEventsMainMenu, UiArgs>((view, _) => new TimeEventsMainMenuPresenter(view, UiBridge!));
        // The sprite provider is read as the window is made. If SetDependencies has not run by
        // then, the null reaches DailyRewardsViewModelFactory, whose constructor throws.
        Offer<DailyRewardsWindowView, DailyRewardsWindowArgs>((view, navigator) =>
            new DailyRewardsWindowPresenter(view, navigator, dailyRewardSpriteProvider));
        Offer<DailyTasksWindowView, UiArgs>((view, navigator) => new DailyTasksWindowPresenter(
            view, navigator, _timeEventsService, _dailyTaskProgressService, _dailyTaskProgressDisplayState, dailyTaskDescriptionFormatter));
        Offer<DailyTasksRuntimeView, UiArgs>((view, _) => new DailyTasksRuntimePresenter(view, _timeEventsService, _dailyTaskProgressService,
            _dailyTaskProgressDisplayState, dailyTaskDescriptionFormatter, timeEventsPresentationGate, presentationGroupResolver));
        Offer<TimeEventsDebugView, UiArgs>((view, _) =>
            new TimeEventsDebugPresenter(view, debugExpireAndRefresh, debugAddProgress, debugSetDailyRewardsTimerTo30Seconds));

        // The catalog decides what is registered: an offered view that it does not list is
        // skipped, while a listed view with no offer throws. A new screen therefore needs both a
        // catalog entry and an Offer call.
        foreach (Type viewType in Catalog.ViewTypes)
        {
            Action register = registrations.GetValueOrDefault(viewType)
                ?? throw new UiNavigationException($"Registration for view '{viewType.Name}' was not found in TimeEventsUiInstaller.");
            register();
        }

        // Only stores the registration under its view type, so nothing reaches the registry until
        // the catalog loop runs it. A second offer for the same view type would replace the first.
        void Offer<TView, TArgs>(Func<TView, IUiNavigator, IUiPresenter> create) where TView : UiView =>
            registrations[typeof(TView)] = () => registry.Register<TView, TArgs>((view, navigator, _) => create(view, navigator));
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        UiBridge?.Dispose();
        // InitializeForScene takes a null bridge to mean that nothing has been built yet.
        UiBridge = null;
        dailyTaskDescriptionFormatter.Dispose();
    }
}
