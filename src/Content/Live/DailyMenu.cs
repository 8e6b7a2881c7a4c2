/*
 * Builds the menu's live-event widgets in code and hands them, already wired, to the components
 * that drive them. AddButtons calls Entry once for the tasks and once for the rewards; each call
 * yields a button, its state group and its countdown, which all go into one DailyMenuButtons on
 * the canvas's owner. DebugPopup stands apart: it makes its own canvas, and LiveEventsRig keeps it
 * as the builder of a popup screen.
 */
using DailyEventsGame;
using Modules.Events;
using Modules.Ui;
using static Crumple.Content.UiTheme;

namespace Crumple.Content;

/// <summary>The main menu's buttons for the tasks and the calendar, and the popup behind its debug button.</summary>
public static class DailyMenu
{
    /// <param name="covered">What makes way for the tasks popup.</param>
    public static DailyMenuButtons AddButtons(Canvas menu, SceneObject covered)
    {
        var tasks = Entry(menu, "DailyTasks", Icons.Tasks, "TASKS", slot: 1);
        var rewards = Entry(menu, "DailyRewards", Icons.Gift, "REWARDS", slot: 2);
        // Joins the state group that Entry has already given the open frame, but with the opposite
        // sense: when the frame shows, the covered object goes, and it returns when the frame is
        // hidden.
        tasks.State.states.Add(menu.Owner.Add(new UiObjectVisualState { targets = [covered], activeWhenTrue = false }));
        var arrow = tasks.Button.AddIcon(Icons.Next, 32).At(Anchor.Center, 64, 12);
        tasks.Button.Owner.Add(new UiRotationVisualState { target = arrow.Transform });

        return menu.Owner.Add(new DailyMenuButtons
        {
            dailyTasksButton = tasks.Button,
            dailyTasksVisualState = tasks.State,
            dailyTasksCoundown = tasks.Countdown,
            dailyRewardsButton = rewards.Button,
            dailyRewardsVisualState = rewards.State,
            dailyRewardsCoundown = rewards.Countdown,
            dailyTasksDebugButton = menu.AddButton("EventsDebugger", "EVENTS", Neutral).At(Anchor.TopRight, -Margin, -296, 240, 64),
        });
    }

    public static TimeEventsDebugView DebugPopup()
    {
        var canvas = Canvas.Create("EventsDebug");
        var window = canvas.AddWindow("EVENTS", 720, 456);
        // Row 0 starts at 88 and each later row lies one button and one gap lower. The window's
        // height is fixed at 456 and does not follow the number of rows.
        Button Add(int row, string name, string text) => window.AddButton(name, text, Neutral).Row(88 + row * (ButtonHeight + Gap), ButtonHeight, 48);
        return canvas.Owner.Add(new TimeEventsDebugView
        {
            expireAndRefreshButton = Add(0, "ExpireTasks", "END THE TASKS' DAY"),
            addProgressButton = Add(1, "AddProgress", "ADD PROGRESS"),
            dailyRewards30SecButton = Add(2, "ShortenWait", "NEXT REWARD IN 30 S"),
        });
    }

    private static (Button Button, UiBoolVisualStateGroup State, UiCountdownTextView Countdown) Entry(
        Canvas menu, string name, Sprite icon, string caption, int slot)
    {
        var button = MenuScreen.PlaceEntry(menu.AddIconButton(name, icon, UiTheme.Sky, caption: caption), slot);
        // Starts hidden and is switched by the state group below.
        var open = button.AddImage("Open", Frame, White).Stretch(-4).Hidden();
        var state = button.Owner.Add(new UiBoolVisualStateGroup
        {
            states = [button.Owner.Add(new UiObjectVisualState { targets = [open.Owner] })],
            buttonText = button.Caption.Owner,
            claimText = button.AddOutlined("CLAIM!", 32, Gold).BottomRow(14, 40, 8).Hidden().Owner,
            blinkInterval = 0.6f,
        });
        var countdown = button.AddOutlined("", 24).At(Anchor.TopRight, -10, -6, 80, 32).Aligned(Anchor.Right);
        return (button, state, button.Owner.Add(new UiCountdownTextView { text = countdown }));
    }
}
