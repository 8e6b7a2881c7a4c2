namespace Crumple.Desktop;

/// <summary>The program cannot start as asked. The message is one line, meant for the user.</summary>
public sealed class StartupException(string message) : Exception(message);
