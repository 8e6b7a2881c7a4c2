/*
 * Registers four sample screens, opens the menu and the stats window a frame after initialisation,
 * and acts as the stats provider itself. Its rows come from the public list, and ApplyStats makes
 * the open window's presenter read them again.
 */
namespace Modules.Ui.Test;

/// <summary>A sample of the framework: a menu, its settings and a HUD on the stack, and the stats window beside them.</summary>
public sealed class UiTestBootstrap : UiBootstrap, IStatsProvider
{
    public List<StatsTestData> statsTestDatas = [];

    public int Count => statsTestDatas.Count;

    public StatsItemData GetStat(int index)
    {
        // The presenter asks only for indices below the Count it has just read; others make the
        // list throw.
        StatsTestData data = statsTestDatas[index];
        return new(data.name, data.value, data.maxValue, data.unit);
    }

    /// <summary>Shows changed test values.</summary>
    public void ApplyStats()
    {
        // The navigator is null until it has been built, and the window opens a frame later still,
        // so each case gets its own warning.
        if (Navigator is null)
            Log.Warning("Stats can only be applied after UI initialization.", this);
        else if (Navigator.TryGetPresenter<StatsWindowView, StatsWindowPresenter>(out StatsWindowPresenter? presenter))
            presenter.Refresh();
        else
            Log.Warning($"'{nameof(StatsWindowView)}' is not created yet.", this);
    }

    protected override void RegisterScreens(UiScreenRegistry registry)
    {
        // The view and argument types must match those of the presenter's base class. The
        // arguments are ignored here because the presenter gets them through Initialize.
        registry.Register<MainMenuView, UiArgs>((view, navigator, _) => new MainMenuPresenter(view, navigator));
        registry.Register<SettingsView, UiArgs>((view, navigator, _) => new SettingsPresenter(view, navigator));
        registry.Register<HudView, UiArgs>((view, navigator, _) => new HudPresenter(view, navigator));
        registry.Register<StatsWindowView, IStatsProvider>((view, _, _) => new StatsWindowPresenter(view));
    }

    protected override void OnInitialized(IUiNavigator navigator) => StartRoutine(OpenFirstScreens(navigator));

    private IEnumerator<Wait> OpenFirstScreens(IUiNavigator navigator)
    {
        yield return Wait.NextFrame;
        navigator.Push<MainMenuView, UiArgs>(UiArgs.Empty);
        // The bootstrap passes itself as the provider, under the interface type that
        // StatsWindowPresenter expects.
        navigator.ShowPersistent<StatsWindowView, IStatsProvider>(this);
    }

    public sealed class StatsTestData
    {
        public string name = "";
        public float value;
        public float maxValue = 100f;
        public string unit = "";
    }
}
