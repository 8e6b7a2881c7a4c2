/*
 * Finds or creates the provider and, beneath it, the server, economy adapter and UI installer,
 * then connects them. Initialize has to finish before GetOrCreateUi, which hands the installer the
 * services started there. The cached fields last only as long as this component; a later level's
 * bootstrap starts with empty ones and finds the pieces again through TimeEventsProvider.Instance.
 */
namespace Modules.Events;

/// <summary>Starts the events client in a level. The first level creates its four surviving pieces; later levels find them.</summary>
public sealed class TimeEventsBootstrap : Component
{
    public required Template<TimeEventsProvider> timeEventsProviderTemplate;
    public required Template<TimeEventsServer> timeEventsServerTemplate;
    public required Template<TimeEventsUiInstaller> timeEventsUiInstallerTemplate;
    public required Template<TimeEventsEconomyAdapter> economyAdapterTemplate;

    private TimeEventsProvider? instance;
    private TimeEventsServer? serverInstance;
    private TimeEventsUiInstaller? uiInstance;
    private TimeEventsEconomyAdapter? economyInstance;
    private bool initialized;

    public TimeEventsProvider GetOrCreate() => instance ??= TimeEventsProvider.Instance.IfExists ?? timeEventsProviderTemplate.Create();

    public TimeEventsEconomyAdapter GetOrCreateEconomy() => economyInstance ??= FindOrCreate(economyAdapterTemplate);

    public TAdapter GetOrCreateEconomy<TAdapter>() where TAdapter : TimeEventsEconomyAdapter => GetOrCreateEconomy() as TAdapter
        ?? throw new InvalidOperationException(
            $"Configured time events economy adapter is '{GetOrCreateEconomy().GetType().Name}', not '{typeof(TAdapter).Name}'.");

    /// <summary>
    /// The provider knows its server from the moment its Initialize begins, so a later level gets
    /// the running one and the template serves only the first.
    /// </summary>
    public TimeEventsServer GetOrCreateServer() => serverInstance ??= GetOrCreate().TimeEventsServer ?? timeEventsServerTemplate.Create(GetOrCreate());

    public async Task Initialize(IDailyTaskProgressListenerFactory progressListenerFactory, IDailyTaskAvailabilityValidator availabilityValidator)
    {
        TimeEventsEconomyAdapter economy = GetOrCreateEconomy();
        await economy.Initialize();

        // A local server gets the migration hook before the provider initializes it; an economy
        // that is no IDailyRewardsMigration leaves the hook null.
        TimeEventsServer server = GetOrCreateServer();
        (server as LocalTimeEventsServer)?.DailyRewardsMigration = economy as IDailyRewardsMigration;
        await GetOrCreate().Initialize(server, new ClientTimeEventRewardApplier(economy), progressListenerFactory, availabilityValidator);
        initialized = true;
    }

    public TimeEventsUiInstaller GetOrCreateUi(IDailyTaskDescriptionFormatter? descriptionFormatter, IDailyRewardSpriteProvider rewardSpriteProvider)
    {
        if (!initialized)
            throw new InvalidOperationException("Time events bootstrap must be initialized before UI.");

        uiInstance ??= FindOrCreate(timeEventsUiInstallerTemplate);
        // Without a formatter the sprite provider is ignored too, and the installer's dependencies
        // are not set by this call.
        if (descriptionFormatter is not null)
            uiInstance.SetDependencies(descriptionFormatter, rewardSpriteProvider);
        uiInstance.InitializeForScene(GetOrCreate().TimeEventsService, GetOrCreate().DailyTaskProgressService);
        return uiInstance;
    }

    /// <summary>
    /// Inactive children count as found; otherwise a switched-off piece would get a duplicate.
    /// </summary>
    private T FindOrCreate<T>(Template<T> template) where T : Component =>
        GetOrCreate().GetInChildren<T>(includeInactive: true) ?? template.Create(GetOrCreate());
}
