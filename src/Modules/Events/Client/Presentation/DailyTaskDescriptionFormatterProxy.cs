/*
 * Forwards wording and units to the formatter that is set at the moment, and falls back to the
 * task's own description and a factor of 1 without one.
 */
namespace Modules.Events;

/// <summary>What the surviving screens hold, while each level brings a formatter of its own.</summary>
public sealed class DailyTaskDescriptionFormatterProxy : IDailyTaskDescriptionFormatter, IDisposable
{
    private IDailyTaskDescriptionFormatter? inner;

    public event Action? FormatChanged;

    public string? Format(DailyTaskRuntime task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return inner is null ? task.Description : inner.Format(task);
    }

    public float GetProgressMultiplier(DailyTaskRuntime task)
    {
        ArgumentNullException.ThrowIfNull(task);
        return inner?.GetProgressMultiplier(task) ?? 1f;
    }

    public void Set(IDailyTaskDescriptionFormatter? formatter)
    {
        // Setting the same formatter again raises nothing and does not subscribe twice.
        if (formatter == inner)
            return;

        inner?.FormatChanged -= RaiseFormatChanged;
        inner = formatter;
        inner?.FormatChanged += RaiseFormatChanged;
        // Raised after the swap, so listeners that format at once get the new wording.
        RaiseFormatChanged();
    }

    public void Dispose()
    {
        // Cleared first, so that taking out the formatter below notifies nobody.
        FormatChanged = null;
        Set(null);
    }

    private void RaiseFormatChanged() => FormatChanged?.Invoke();
}
