/*
 * Turns speed and distance tasks into text with a unit, together with the factor by which progress
 * is scaled to match. Format and GetProgressMultiplier both read one cached result per task, so
 * text and factor agree. A change of the units setting empties the cache and raises FormatChanged,
 * after which callers should ask again.
 */
using Crumple.Game;
using Modules.Events;

namespace DailyEventsGame;

/// <summary>
/// Fills "{value}" in speed and distance tasks in the player's units. An imperial target is rounded to a neat figure, and progress
/// is scaled by the same factor. After disposal it still formats, but no longer follows the setting.
/// </summary>
public sealed class DailyTaskUnitsDescriptionFormatter : IDailyTaskDescriptionFormatter, IDisposable
{
    private const float MphPerKmh = 0.6213712f;
    private const float YardsPerMetre = 1.0936133f;
    private const float ImperialSpeedStep = 5f;

    private readonly DailyTaskMetricsCatalog metrics;
    private readonly GameSettings gameSettings;
    /// <summary>
    /// Filled on first request. A later change to a task's own values does not show until the cache
    /// is cleared.
    /// </summary>
    private readonly Dictionary<DailyTaskRuntime, TaskFormatting> formattingByTask = [];
    private bool useMetric;

    public DailyTaskUnitsDescriptionFormatter(DailyTaskMetricsCatalog metrics)
    {
        this.metrics = metrics ?? throw new ArgumentNullException(nameof(metrics));
        gameSettings = GameSettings.Instance;
        gameSettings.UseMetersChanged += OnSettingsChanged;
        // Takes over the current setting. useMetric starts false, so only a metric setting changes
        // anything here.
        OnSettingsChanged(gameSettings.UseMeteric);
    }

    public event Action? FormatChanged;

    public string? Format(DailyTaskRuntime task) => FormattingOf(task).Description;

    public float GetProgressMultiplier(DailyTaskRuntime task) => FormattingOf(task).ProgressMultiplier;

    public void Dispose()
    {
        gameSettings.UseMetersChanged -= OnSettingsChanged;
        formattingByTask.Clear();
        FormatChanged = null;
    }

    /// <summary>
    /// Rounds the converted target to whole steps, at least one, and returns rounded target over
    /// original. For 100 km/h, 62.1 / 5 rounds to 12 steps, or 60 mph, and the factor is 0.6. A
    /// target of zero or less gets the plain conversion, which avoids dividing by zero.
    /// </summary>
    private static float GetPrettyProgressMultiplier(float requiredProgress, float conversionMultiplier, float roundingStep) => requiredProgress <= 0f
        ? conversionMultiplier
        : MathF.Max(MathF.Round(requiredProgress * conversionMultiplier / roundingStep), 1f) * roundingStep / requiredProgress;

    private static string? Describe(DailyTaskRuntime task, float amount, string unit) => task.Description?.Replace("{value}", FormatValue(amount, unit));

    private static string FormatValue(float value, string unit) => $"{Math.Round((double)value):0} {unit}";

    private void OnSettingsChanged(bool value)
    {
        if (value == useMetric)
            return;

        useMetric = value;
        // Cleared before the event, so that a subscriber calling Format at once gets the new unit.
        formattingByTask.Clear();
        FormatChanged?.Invoke();
    }

    private TaskFormatting FormattingOf(DailyTaskRuntime task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return formattingByTask.TryGetValue(task, out TaskFormatting known) ? known : formattingByTask[task] = CreateFormatting(task);
    }

    private TaskFormatting CreateFormatting(DailyTaskRuntime task)
    {
        if (Is(metrics.VehicleSpeedMax) || Is(metrics.VehicleSpeedMin))
            return FormatSpeed(task);
        if (Is(metrics.VehicleTravelDistance) || Is(metrics.VehicleJumpDistance) || Is(metrics.StuntsIdKey))
            return FormatDistance(task);
        return new(task.Description, 1f);

        bool Is(DailyTaskMetricConfig config) => config.MetricId == task.MetricId;
    }

    // A task with a speed limit counts runs, which no unit changes.
    private TaskFormatting FormatSpeed(DailyTaskRuntime task)
    {
        // With a limit of 100 km/h and 3 runs required, the text says 60 mph while the factor
        // stays 1, so 3 runs remain 3.
        bool countsRuns = task.ConditionValue > 0f;
        float target = countsRuns ? task.ConditionValue : task.RequiredProgress;
        float factor = useMetric ? 1f : GetPrettyProgressMultiplier(target, MphPerKmh, ImperialSpeedStep);
        return new(Describe(task, target * factor, useMetric ? "km/h" : "mph"), countsRuns ? 1f : factor);
    }

    private TaskFormatting FormatDistance(DailyTaskRuntime task)
    {
        float target = task.RequiredProgress;
        // The step grows with the distance in yards: 50 m is 54.7 yd and becomes 55, while 500 m
        // is 546.8 yd and becomes 550.
        float step = (target * YardsPerMetre) switch { < 100f => 5f, < 500f => 10f, < 1000f => 25f, _ => 50f };
        float factor = useMetric ? 1f : GetPrettyProgressMultiplier(target, YardsPerMetre, step);
        return new(Describe(task, target * factor, useMetric ? "m" : "yd"), factor);
    }

    private readonly record struct TaskFormatting(string? Description, float ProgressMultiplier);
}
