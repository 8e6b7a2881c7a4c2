using DailyEventsGame;
using Modules.Events;
using Modules.Ui;

namespace Crumple.Game;

/// <summary>The panel over a level before the first input. A player who has never driven sees only the settings.</summary>
public sealed class VehicleMenu : Component
{
    public static VehicleMenu? current;

    public required Label moneyCount;
    public required SceneObject moneyObj;
    public required SceneObject upgradeObj;
    public required SceneObject garageObj;
    public required SceneObject settingsObj;
    public required SceneObject notificationObj;
    public required SceneObject adDebugObj;
    public required UpgradeCanvas upgradeCanvas;
    public required DailyMenuButtons dailyButtons;

    private static bool IsRelease => GlobalSettings.current.IfExists?.RelaseState ?? true;

    private static bool HasDriven => Preferences.Has(GlobalConst.FirstlaunchKey);

    public void OpenCarShop() => CanvasGlobal.current.IfExists?.OpenShop();

    /// <summary>Opening the settings closes the other windows, so the tasks button shows the tasks window's state afresh.</summary>
    public void OpenSettings()
    {
        CanvasGlobal.current.IfExists?.OpenSettings();
        dailyButtons.ShowTasksWindowState();
    }

    public void ShowMediationDebugger() => AdsManager.current.IfExists?.ShowMediationDebugger();

    public void ShowCreativeDebugger() => AdsManager.current.IfExists?.ShowCreativeDebugger();

    public int GetBigUpgradePrice() => upgradeCanvas.GetBigUpgradePrice();

    /// <summary>Called once the live events are ready.</summary>
    public void InjectDependencies(ITimeEventsTimerHandler dailyTasksTimerHandler, ITimeEventsTimerHandler dailyRewardsTimerHandler,
        IDailyTasksStateHandler tasksStateHandler, IDailyRewardsStateHandler rewardsStateHandler,
        IUiWindowState tasksWindowState, IUiWindowState rewardsWindowState) =>
        dailyButtons.Connect(dailyTasksTimerHandler, dailyRewardsTimerHandler, tasksStateHandler, rewardsStateHandler, tasksWindowState, rewardsWindowState);

    protected override void Wake() => current = this;

    protected override void Enabled()
    {
        Storage.OnMoneyBalanceChanged += ShowBalance;
        MobileInputGet.OnBeginMoving += NoteFirstDrive;
        Set();
    }

    protected override void Disabled()
    {
        Storage.OnMoneyBalanceChanged -= ShowBalance;
        MobileInputGet.OnBeginMoving -= NoteFirstDrive;
    }

    protected override void Start() => notificationObj.Active = false;

    private static void NoteFirstDrive()
    {
        if (HasDriven)
            return;
        Preferences.SetInt(GlobalConst.FirstlaunchKey, 1);
        Preferences.Save();
    }

    private void Set()
    {
        adDebugObj.Active = !IsRelease;
        settingsObj.Active = true;
        moneyObj.Active = garageObj.Active = upgradeObj.Active = HasDriven;
        // Unlike the ad debuggers, the tasks' debug entry stays without the settings object, as in a level opened on its own.
        dailyButtons.Show(HasDriven, isRelease: GlobalSettings.current.IfExists?.RelaseState == true);
        if (Storage.Instance is { } storage)
            ShowBalance(storage.Money);
    }

    private void ShowBalance(int balance) => moneyCount.Text = Figures.Of(balance);
}
