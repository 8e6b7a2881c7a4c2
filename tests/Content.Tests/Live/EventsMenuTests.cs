/*
 * Hosts a second TimeEventsUiInstaller, with a main menu built in code, and clicks through it.
 * Install makes the host from the popups of the game's own installer and from the game's running
 * services, and the test then drives it through its UiBridge. Use does the clicking, and waits for
 * each button first.
 */
using DailyEventsGame;
using Modules.Events;
using Modules.Ui;

namespace Crumple.Tests;

/// <summary>The events module's own menu, which the game does not show, hosted beside the game's popups.</summary>
public sealed class EventsMenuTests : TestRun
{
    [Fact]
    public void The_modules_menu_opens_each_window_and_counts_down_only_while_tasks_refresh()
    {
        OpenFullMenu();
        var debugClicks = new List<string>();
        TimeEventsUiInstaller host = Install();
        host.ConfigureDebugActions(() => debugClicks.Add("expire"), () => debugClicks.Add("add"), () => debugClicks.Add("wait"));
        TimeEventsUiBridge bridge = host.UiBridge!;
        bridge.ShowMainMenu();
        Label timer = Scenes.Find<TimeEventsMainMenu>()!.dailyTasksTimerText!;
        Assert.Equal("", timer.Text);
        bridge.SetTaskAutoRefreshActive(true);
        // A full day is 86400 seconds. The pattern takes 86300 to 86499, which leaves time for the
        // frames that pass before the check.
        Assert.Matches(@"^86[34]\d\d S$", timer.Text);

        // The same button opens the window on the first click and closes it on the second.
        foreach (bool open in (bool[])[true, false])
        {
            Use("OwnTasks");
            Assert.Equal(open, bridge.IsDailyTasksWindowOpen);
        }

        foreach (string button in (string[])["OwnDebug", "ExpireTasks", "OwnDebug", "OwnDebug", "AddProgress", "ShortenWait", "OwnDebug"])
            Use(button);
        // OwnDebug itself reports nothing, so seven clicks leave just three entries, in the order
        // of the clicks.
        Assert.Equal(["expire", "add", "wait"], debugClicks);

        Use("OwnRewards");
        Assert.True(bridge.IsDailyRewardsWindowOpen);
        Use("CloseRewards");
        Assert.False(bridge.IsDailyRewardsWindowOpen);
    }

    private static TimeEventsUiInstaller Install()
    {
        const string Path = "Test/EventsMenu";
        // Registered under the path that the screen definition below names, so the two must stay
        // the same.
        Resources.RegisterTemplate(Path, () =>
        {
            var canvas = Canvas.Create("EventsMenu");
            Button Add(string name, int row) => canvas.AddButton(name, "", UiTheme.Go).At(Anchor.Right, 0, row * 100, 100, 80);
            return canvas.Owner.Add(new TimeEventsMainMenu
            {
                dailyRewardsButton = Add("OwnRewards", 0),
                dailyTasksButton = Add("OwnTasks", 1),
                debugButton = Add("OwnDebug", 2),
                dailyTasksTimerText = canvas.AddText(""),
            }).Owner;
        });

        // Looked up before the host exists, while the game's installer is the one to be found.
        List<UiScreenDefinition> popups = Scenes.Find<TimeEventsUiInstaller>()!.catalog!.screens;
        var host = new SceneObject("Host").Add(new TimeEventsUiInstaller
        {
            catalog = new("Test") { screens = [.. popups, UiScreenDefinition.For<TimeEventsMainMenu>(Path, UiLayer.Window, default)] },
            rootTemplate = new(() => new SceneObject("Views").Add<UiViewRoot>()),
        });
        // The dependencies go in before InitializeForScene starts the host on the game's services.
        host.SetDependencies(null, new DailyRewardSpriteProvider());
        host.InitializeForScene(TimeEventsProvider.Instance!.TimeEventsService, TimeEventsProvider.Instance.DailyTaskProgressService);
        return host;
    }

    private void Use(string button)
    {
        // A click on a button that is not yet clickable would be lost, as windows need some frames
        // to appear or go.
        Until(() => ScriptedInput.CanClick(button));
        Click(button);
    }
}
