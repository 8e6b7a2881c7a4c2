namespace Crumple.Desktop;

/// <summary>
/// Runs the program and tells the player why it ended, if it failed: the same line on the console and in a box, because whoever
/// started the game from an icon sees no console.
/// </summary>
/// <param name="showBox">Shows a line in a box and returns once it is closed, or at once where no box can be shown.</param>
public sealed class FailureReport(TextWriter console, Action<string> showBox)
{
    /// <summary>The program could not start as asked, for a reason the player can act on.</summary>
    public const int Refused = 1;

    public const int Crashed = 2;

    /// <param name="log">Where the reason is kept, once the program has chosen its data folder.</param>
    /// <returns>The exit code.</returns>
    public int Run(Action program, Func<LogFile?> log)
    {
        try
        {
            program();
            return 0;
        }
        catch (Exception error) when (error is StartupException or DataFolderException)
        {
            // Such a reason needs no stack trace, but the log keeps it for whoever is asked to help.
            log()?.Note(new LogEntry(LogLevel.Error, error.Message));
            Tell(error.Message);
            return Refused;
        }
        catch (Exception error)
        {
            return Crash(error, log());
        }
    }

    /// <returns>The exit code.</returns>
    public int Crash(Exception error, LogFile? log)
    {
        Tell(log?.NoteCrash(error) ?? $"{Window.Title} could not start: {error.Message}");
        return Crashed;
    }

    private void Tell(string line)
    {
        console.WriteLine(line);
        showBox(line);
    }
}
