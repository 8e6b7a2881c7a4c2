namespace Crumple.Engine;

public enum LogLevel { Info, Warning, Error }

/// <param name="Context">The name of the object the message is about, if any.</param>
public sealed record LogEntry(LogLevel Level, string Message, string? Context = null, Exception? Exception = null)
{
    public override string ToString() => $"{Level}: {Exception?.ToString() ?? Message}{(Context is null ? "" : $" [{Context}]")}";
}

/// <summary>The game's log. Safe on any thread; hosts decide where it goes.</summary>
public static class Log
{
    /// <summary>Raised for every entry. A host that shows the log leaves out what comes while it is switched off.</summary>
    public static event Action<LogEntry>? Written;

    public static bool IsEnabled { get; set; } = true;

    public static void Info(string message, object? context = null) => Written?.Invoke(new(LogLevel.Info, message, context?.ToString()));

    public static void Warning(string message, object? context = null) => Written?.Invoke(new(LogLevel.Warning, message, context?.ToString()));

    public static void Error(string message, object? context = null) => Written?.Invoke(new(LogLevel.Error, message, context?.ToString()));

    public static void Exception(Exception exception, object? context = null) =>
        Written?.Invoke(new(LogLevel.Error, exception.Message, context?.ToString(), exception));

    /// <summary>Runs foreign code whose failure must end only that call.</summary>
    public static void Guard(Action action, object? context = null)
    {
        try
        {
            action();
        }
        catch (Exception exception)
        {
            Exception(exception, context);
        }
    }
}
