namespace Crumple.Desktop;

/// <summary>The program cannot start as asked. The message is one line, meant for the user; the cause, if any, is for the log.</summary>
public sealed class StartupException(string message, Exception? cause = null) : Exception(message, cause);
