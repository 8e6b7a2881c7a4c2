using Modules.Events;

namespace Crumple.Playtest;

/// <summary>The tour's visits to the daily tasks. The calendar shows itself, on the way to the menu after the fourth win.</summary>
internal static class LiveEventsTour
{
    /// <summary>Needs a finished run behind it, which completes the first task.</summary>
    public static void ClaimTask(Player player)
    {
        player.Click("CanvasMenu/DailyTasks");
        player.WaitFor("ClaimTask");
        player.See("daily-tasks", after: 2);
        player.Click("ClaimTask");
        player.See("task-claimed", after: 2.5f);
        player.Click("CanvasMenu/DailyTasks");
    }

    /// <summary>Whether a toast has slid in and is waiting to be read.</summary>
    public static bool IsToastShown => Scenes.FindAll<DailyTasksItemAnimator>()
        .Any(toast => toast.AnimationType == DailyTasksItemAnimationType.Delay);
}
