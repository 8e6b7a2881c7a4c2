/*
 * Plays through the daily tasks and the reward calendar in the running game, mostly with real
 * clicks, and checks progress, payment and saving. Tests that need certain tasks call OfferTasks
 * before OpenFullMenu, so that the saved state is there when the game starts. Relaunch followed by
 * OpenMenu shows what was really saved. The static properties reach the provider anew on each use,
 * so they stay right after a relaunch or a change of scene.
 */
using DailyEventsGame;
using Modules.Events;
using UpgradeSystem;

namespace Crumple.Tests;

public sealed class LiveEventsTests : TestRun
{
    private static TimeEventsProvider Events => TimeEventsProvider.Instance!;
    private static List<DailyTaskRuntime> Tasks => Events.TimeEventsService.Groups.ActiveTasks();
    /// <summary>
    /// The calendar has to be the first group, or the cast throws.
    /// </summary>
    private static DailyRewardsRuntime Calendar => (DailyRewardsRuntime)Events.TimeEventsService.Groups[0].CurrentEvent!;

    [Fact]
    public void A_real_run_advances_its_tasks_and_shows_toasts_and_the_result_saves_them()
    {
        OfferTasks("intro", 0, 1, 3, 4, 6);
        OpenFullMenu(scene: Scenes.At(1)!.Name);
        var toasts = new HashSet<string>();

        // Nobody steers here, so first place needs a road without rivals.
        Array.ForEach(Scenes.FindAll<RivalController>(), rival => rival.Owner.Active = false);
        SetOff();
        // Toasts come and go during the run, so they are gathered at each poll until the result
        // shows.
        Until(() =>
        {
            // Only toasts that have slid in fully count, as those are the ones a player can read.
            toasts.UnionWith(Scenes.FindAll<DailyTasksItemAnimator>().Where(toast => toast.SlideProgress == 1).Select(toast => toast.ItemView.titleText.Text));
            return Hub.canvasProgress!.Owner.Active;
        }, 120);
        Seconds(1);

        // From here on, progress can come only from the saved files.
        Relaunch();
        OpenMenu();
        Assert.Equal(5, Tasks.Count);
        Assert.All(Tasks, task => Assert.True(task.Progress > 0, task.Description));
        // Further toasts are allowed, but these three must have been seen.
        Assert.Superset(new HashSet<string> { "Drive 1100 yd", "Smash 3 things", "Fly 110 yd off ramps" }, toasts);
    }

    [Fact]
    public void Only_a_purchase_of_the_right_kind_in_the_shop_completes_its_task_and_that_is_saved()
    {
        OfferTasks("intro", 5);
        OpenFullMenu(coins: 2000, scene: Scenes.At(1)!.Name);
        // Looked up on each call, because the relaunch replaces the task objects.
        DailyTaskRuntime PaintJob() => Tasks.Single(task => task.EventId == "5");

        // Buys a hood, which is the wrong kind, and then only picks a colour. Neither may count,
        // so progress is still 0.
        Array.ForEach(["Shop", "TabHood", "Hood 2", "Buy", "TabPaint", "Colour 3"], Click);
        Seconds(1);
        Assert.Equal(0, PaintJob().Progress);

        Array.ForEach(["Buy", "Back"], Click);
        Until(() => ScriptedInput.CanClick("Settings"));
        Relaunch();
        OpenMenu();
        Assert.Equal(1, PaintJob().Progress);
        Click("CanvasMenu/DailyTasks");
        // The claim button can be clicked only if the restored task is seen as complete.
        Until(() => ScriptedInput.CanClick("ClaimTask"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_task_pays_once_however_it_is_clicked_and_whatever_becomes_of_the_scene(bool leaveAtOnce)
    {
        OpenFullMenu(coins: 1000);
        Click("UpgradeEngine");
        // Read after the upgrade is paid for, so that the difference at the end is the reward
        // alone.
        int before = Coins;
        Click("CanvasMenu/DailyTasks");
        Until(() => ScriptedInput.CanClick("ClaimTask"));

        // The point is kept because the second click must land there even if the button has gone
        // by then.
        Vector2 claim = ScriptedInput.PointOf("ClaimTask")!.Value;
        ScriptedInput.Click(claim);
        ScriptedInput.Click(claim);
        // Both clicks must have reached the game before the scene is left, or there would be no
        // claim to interrupt.
        Until(() => !Input.HasPendingEvents);
        if (leaveAtOnce)
        {
            Hub.CloseAllCanvas();
            OpenMenu();
        }
        Seconds(4);

        Assert.Equal(before + 300, Coins);
        // The claimed task has left the list and the others keep their order.
        Assert.Equal(["0", "1", "3"], Tasks.Select(task => task.EventId));
        Assert.Equal(!leaveAtOnce, Texts.Contains("Claim each reward before the day is over."));
    }

    [Fact]
    public void The_calendar_opens_by_itself_pays_coins_and_a_part_once_and_offers_the_next_day_with_new_tasks()
    {
        OpenFullMenu(wins: 3, rewardIsWaiting: true);
        // Three wins are not enough for the calendar. The one added next makes four, and reloading
        // the scene lets it open by itself.
        Assert.False(ScriptedInput.CanClick("CanvasMenu/DailyRewards"));
        Storage.Required.AddLevelCompleteCount();
        LoadScene(SceneName);
        Until(() => ScriptedInput.CanClick("ClaimReward"));
        // The window cannot be closed while a reward waits to be claimed.
        Assert.False(ScriptedInput.CanClick("CloseRewards"));

        Vector2 claim = ScriptedInput.PointOf("ClaimReward")!.Value;
        ScriptedInput.Click(claim);
        ScriptedInput.Click(claim);
        Until(() => ScriptedInput.CanClick("CloseRewards"));
        Click("CloseRewards");
        Assert.Equal(500, Coins);
        Assert.Contains(1, VehiclePartData.current!.GetVehicleRuntimeSetup(VehicleType.Muscle)!.GetVersion(VehicleVersionType.V0)!.GetPart(PartType.Neon)!.unlocked);
        Assert.Contains(Texts, text => text.StartsWith("Cars unlocked 0/1."));

        Seconds(2);
        Time.UtcNow += TimeSpan.FromDays(1);
        // The new day must offer three tasks, the first of them with id 3, and a new claim at the
        // same time.
        Until(() => ScriptedInput.CanClick("ClaimReward") && Tasks is [{ EventId: "3" }, _, _]);
        Assert.Equal(DailyRewardsRuntime.RewardStepStatus.Claimable, Calendar.GetRewardStatus(2));
    }

    [Fact]
    public void The_calendar_shows_its_line_only_beside_no_claim_and_the_menu_shows_no_wait_while_a_reward_waits()
    {
        OpenFullMenu(wins: 5, rewardIsWaiting: true);
        Until(() => ScriptedInput.CanClick("ClaimReward"));
        Seconds(0.5f);
        var claim = Scenes.FindByName("ClaimReward")!.Require<UiRect>();
        var shown = UiSystem.VisibleGraphics().OfType<Label>().ToList();
        // Looks at labels that share the button's parent but are not part of the button. The
        // overlap needs both width and height, so labels that merely touch the button pass.
        Assert.DoesNotContain(shown, label => label.Transform.IsWithin(claim.Transform.Parent!) && !label.Transform.IsWithin(claim.Transform)
            && label.Rect.WorldRect.Intersection(claim.WorldRect) is { Width: > 0, Height: > 0 });
        var wait = Scenes.Find<DailyMenuButtons>()!.dailyRewardsCoundown.text;
        Assert.DoesNotContain(wait, shown);

        Click("ClaimReward");
        Until(() => ScriptedInput.CanClick("CloseRewards"));
        // Right after a claim the whole day is still ahead, so the countdown shows 24 hours.
        Until(() => UiSystem.VisibleGraphics().Contains(wait) && wait.Text == "24 H", 3);
        Assert.Contains("Come back every day for the next one!", Texts);
    }

    [Fact]
    public void A_click_beside_the_tasks_window_closes_it_and_starts_no_run()
    {
        var started = false;
        CanvasGlobal.OnGameStarted += () => started = true;
        OpenFullMenu();
        Hub.ToggleDailyTasksWindow();
        Seconds(0.5f);
        ScriptedInput.Click(new Vector2(Screen.Size.X / 2, Screen.Size.Y - 8));
        // Gives a run time to start, so that the check below would notice it.
        Seconds(1);

        // Comparing one tuple shows all three values if any of them is wrong.
        Assert.Equal((false, false, GameState.MainMenu), (Hub.IsDailyTasksWindowOpen, started, CanvasGlobal.gameState));
        Click("DailyTasks");
        Assert.True(Hub.IsDailyTasksWindowOpen);
    }

    [Fact]
    public void A_calendar_claim_pays_once_when_the_scene_changes_under_it()
    {
        OpenFullMenu(rewardIsWaiting: true);
        Hub.ToggleDailyRewardsWindow();
        Until(() => ScriptedInput.CanClick("ClaimReward"));
        ScriptedInput.Click("ClaimReward");
        LoadScene(SceneName);
        // For 120 frames the window is reopened and the reward claimed whenever the game allows
        // it, which gives a second payment every chance to happen.
        for (int frame = 0; frame < 120; frame++)
        {
            // While the new scene has no bridge yet, the pattern does not match and nothing is
            // toggled.
            if (Hub.liveEvents?.Bridge is { IsDailyRewardsWindowOpen: false })
                Hub.ToggleDailyRewardsWindow();
            if (ScriptedInput.CanClick("ClaimReward"))
                ScriptedInput.Click("ClaimReward");
            Frames();
        }

        // The claim must neither be lost nor be paid twice.
        Assert.Equal((500, 1), (Coins, Calendar.claimedRewards));
    }

    [Fact]
    public void A_claim_that_cannot_be_paid_stays_open_and_the_window_can_be_closed_from_under_another()
    {
        // With the balance at its upper bound, any further coin would overflow it.
        OpenFullMenu(coins: int.MaxValue, rewardIsWaiting: true);
        Hub.ToggleDailyRewardsWindow();
        Until(() => ScriptedInput.CanClick("ClaimReward"));
        Click("ClaimReward");
        // The window refuses to close while a claim waits, but it must let the player out once
        // paying has failed.
        Until(() => ScriptedInput.CanClick("CloseRewards"));
        ExpectError("The balance cannot hold");
        Assert.Equal(0, Calendar.claimedRewards);

        // The tasks window now opens over the rewards, and closing the rewards must leave it open.
        Hub.ToggleDailyTasksWindow();
        Click("CloseRewards");
        Assert.Equal((false, true), (Hub.liveEvents!.Bridge!.IsDailyRewardsWindowOpen, Hub.IsDailyTasksWindowOpen));
    }

    [Fact]
    public void The_economy_grants_nothing_from_a_list_that_it_cannot_pay_whole()
    {
        OpenFullMenu();
        TimeEventReward Part(int index) => new(default, 0, new ShopVehiclePartReward { vehiclePartId = new(VehicleType.Muscle, PartType.Neon, index) });
        // Each list pairs something payable with something that is not: a currency other than
        // coins, a negative amount, a sum that overflows although each amount fits by itself, and
        // a part that does not exist. The payable entry comes first each time, so paying one by
        // one would leave a trace.
        TimeEventReward[][] lists =
        [
            [Part(1), new(CurrencyId.CurrencyStar, 10)],
            [Part(1), new(CurrencyId.CurrencyMoney, -1)],
            [Part(1), new(CurrencyId.CurrencyMoney, int.MaxValue), new(CurrencyId.CurrencyMoney, 1)],
            [new(CurrencyId.CurrencyMoney, 100), Part(99)],
        ];

        foreach (TimeEventReward[] rewards in lists)
            Assert.Throws<InvalidOperationException>(() => Finish(Events.GetInChildren<TimeEventsEconomy>()!.Handle(rewards)));
        // The coins of the last list and the part of the first three must both be missing.
        Assert.Equal(0, Coins);
        Assert.DoesNotContain(1, VehiclePartData.current!.GetVehicleRuntimeSetup(VehicleType.Muscle)!.GetVersion(VehicleVersionType.V0)!.GetPart(PartType.Neon)!.unlocked);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void A_run_after_a_reset_counts_unless_an_upgrade_was_bought_and_so_do_gates_and_slow_finishes(bool buyAfterReset, float expected)
    {
        // The order matters, as the assertion at the end compares progress by position.
        OfferTasks("pool", 0, 2, 16, 23);
        OpenFullMenu(coins: 1000);
        TaskMetrics.Gate(DailyTaskFilterValueId.GateShip, new(50, 0, 0), new(12, 20, 60));
        Click("UpgradeEngine");
        // An upgrade that was reset no longer counts against the run, but one bought afterwards
        // does, and the last task then stays at 0.
        UpgradeSystemService.Instance!.ResetUpgradesToStock(null);
        if (buyAfterReset)
            Click("UpgradeEngine");

        SetOff();
        // The distance is simulated, as no run would cover 5000.
        Events.SimulateProgress([DailyTaskMetricId.DistanceMove], 5000);
        DriveToResult();
        Seconds(1);
        Assert.Equal([5000f, 1f, 1f, expected], Tasks.Select(task => task.Progress));
    }

    /// <summary>
    /// The factor is the shown number divided by the required one: 1100 / 1000 is 1.1, 5 / 2 is 2.5
    /// and 95 / 150 is 0.6333. For SpeedMin the text shows the limit instead of the required
    /// amount, so progress is not scaled. Break has no unit, and its placeholder stays as it is.
    /// </summary>
    [Theory]
    [InlineData(DailyTaskMetricId.DistanceMove, 1000f, 0f, "1100 yd", "1000 m", 1.1f)]
    [InlineData(DailyTaskMetricId.DistanceJump, 2f, 0f, "5 yd", "2 m", 2.5f)]
    [InlineData(DailyTaskMetricId.SpeedMax, 150f, 0f, "95 mph", "150 km/h", 0.6333f)]
    [InlineData(DailyTaskMetricId.SpeedMin, 2f, 100f, "60 mph", "100 km/h", 1f)]
    [InlineData(DailyTaskMetricId.Break, 3f, 0f, "{value}", "{value}", 1f)]
    public void Descriptions_follow_the_units(DailyTaskMetricId metric, float required, float limit, string imperial, string si, float factor)
    {
        var definition = new DailyTaskDefinition("0", "{value}", new(metric, [], required, limit, default), 1, new(default, 1));
        var task = new DailyTaskRuntime(definition, new("group", "0", 1), new ClientTimeEventRewardApplier(new TimeEventsEconomy()), new LocalTimeEventsServer());
        // Set before the formatter is made, so that it starts out with imperial units.
        GameSettings.Instance.SetUseMeteric(false);
        var formatter = new DailyTaskUnitsDescriptionFormatter(TaskMetrics.Catalog());
        Assert.Equal(imperial, formatter.Format(task));
        Assert.Equal(factor, formatter.GetProgressMultiplier(task), 1e-3f);

        GameSettings.Instance.SetUseMeteric(true);
        // A formatter that has been disposed must still give the text for the current setting.
        formatter.Dispose();
        Assert.Equal(si, formatter.Format(task));
    }

    [Fact]
    public void A_notice_does_not_follow_the_player_into_the_run()
    {
        OpenFullMenu();
        Hub.ShowPlayerMessage("Notice");
        Seconds(0.5f);
        Assert.Contains("Notice", Texts);

        // Space starts the run, and the notice has to go with the menu.
        ScriptedInput.Press(Key.Space);
        Seconds(0.5f);
        Assert.DoesNotContain("Notice", Texts);
    }

    /// <summary>Saves a state in which these tasks are on offer.</summary>
    private void OfferTasks(string group, params int[] tasks) => File.WriteAllText(
        Path.Combine(DataFolder, $"time_events_{group}.json"),
        Json.Write(new TimeEventGroupSaveData { groupId = group, status = TimeEventGroupStatus.Active, activeEventIds = [.. tasks.Select(task => $"{task}")] }));
}
