/*
 * Computes an item's bar fill and texts from a task and a progress value, with the wording and the
 * display multiplier taken from the formatter. CreateViewModel builds the whole item, while
 * RenderProgress writes only the moving part to a view.
 */
namespace Modules.Events;

/// <param name="Progress">The bar's fill, 0 to 1.</param>
public readonly record struct DailyTaskItemViewModel(string Title, float Progress, string ProgressText, string RewardText);

/// <summary>How a task at some progress becomes an item's texts and bar.</summary>
public static class DailyTaskItemUi
{
    /// <summary>
    /// With 20 required, a progress of 5 fills 0.25 and one of 30 stays at 1.
    /// </summary>
    public static float GetNormalizedProgress(DailyTaskRuntime task, float progress) => Maths.Clamp01(progress / task.RequiredProgress);

    public static string FormatTotalProgress(DailyTaskRuntime task, float progress, IDailyTaskDescriptionFormatter formatter)
    {
        float multiplier = formatter.GetProgressMultiplier(task);
        // Clamping comes before the multiplier, and both numbers are rounded to whole ones: 0.256
        // of 1 with a multiplier of 100 reads "26/100".
        return $"{Maths.Clamp(progress, 0f, task.RequiredProgress) * multiplier:0}/{task.RequiredProgress * multiplier:0}";
    }

    public static DailyTaskItemViewModel CreateViewModel(DailyTaskRuntime task, float progress, IDailyTaskDescriptionFormatter formatter) =>
        new(formatter.Format(task) ?? "", GetNormalizedProgress(task, progress), FormatTotalProgress(task, progress, formatter), $"{task.Reward.quantity}");

    /// <summary>
    /// Title and reward keep what the last full render gave them.
    /// </summary>
    public static void RenderProgress(DailyTaskItemView view, DailyTaskRuntime task, float progress, IDailyTaskDescriptionFormatter formatter) =>
        view.RenderProgress(GetNormalizedProgress(task, progress), FormatTotalProgress(task, progress, formatter));

    // A toast words a task as the popup does.
    public static DailyTaskItemViewModel CreateRuntimeProgressViewModel(DailyTaskRuntime task, float progress, IDailyTaskDescriptionFormatter formatter) =>
        CreateViewModel(task, progress, formatter);

    public static void RenderRuntimeProgress(DailyTaskItemView view, DailyTaskRuntime task, float progress, IDailyTaskDescriptionFormatter formatter) =>
        RenderProgress(view, task, progress, formatter);
}
