using System.Reflection;
using System.Text;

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

    /// <summary>The longest line of a box: the system's box neither breaks a line nor grows past the screen, and cuts it instead.</summary>
    public const int BoxLineLength = 60;

    // Where a box can only be shown by the main thread, a main thread that waits for it would wait for ever.
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(1);

    private readonly ManualResetEventSlim told = new();
    private int crashes;

    /// <param name="log">Where the reason is kept, once the program has chosen its data folder.</param>
    /// <returns>The exit code.</returns>
    public int Run(Action program, Func<LogFile?> log)
    {
        try
        {
            program();

            // Another thread's crash is being told: the program ends neither under its box nor as if it had not crashed.
            if (Volatile.Read(ref crashes) == 0)
                return 0;
            told.Wait(LongestWait);
            return Crashed;
        }
        catch (Exception error) when (error is StartupException or DataFolderException)
        {
            // Such a reason needs no stack trace, but the log keeps it for whoever is asked to help, with the fault beneath it if any.
            log()?.Note(new LogEntry(LogLevel.Error, error.Message));
            if (error.InnerException is { } cause)
                log()?.Note(new LogEntry(LogLevel.Error, cause.Message, Exception: cause));
            Tell(error.Message);
            return Refused;
        }
        catch (Exception error)
        {
            return Crash(error, log());
        }
    }

    /// <summary>
    /// Safe on any thread. A fault that several threads meet, such as a table that cannot be made, is one crash: the first is told, and
    /// a later one is only logged and waits until the first has been read, so that the program does not end under its box.
    /// </summary>
    /// <returns>The exit code.</returns>
    public int Crash(Exception error, LogFile? log)
    {
        if (Interlocked.Increment(ref crashes) == 1)
        {
            try
            {
                Tell(log?.NoteCrash(error) ?? $"{Window.Title} could not start: {Reason(error)}");
            }
            finally
            {
                told.Set();
            }
        }
        else
        {
            log?.Note(new LogEntry(LogLevel.Error, error.Message, Exception: error));
            told.Wait(LongestWait);
        }

        return Crashed;
    }

    /// <summary>
    /// Takes a step of the program. Until it has <paramref name="begun"/>, a failure is one of its start, such as a broken library,
    /// and told as such: the game never came up.
    /// </summary>
    public static void Start(Action step, bool begun)
    {
        if (begun)
        {
            step();
            return;
        }

        try
        {
            step();
        }
        catch (Exception error) when (error is not (StartupException or DataFolderException))
        {
            throw new StartupException($"{Window.Title} could not start: {Reason(error)}", error);
        }
    }

    /// <inheritdoc cref="Start(Action, bool)"/>
    /// <returns>What the step made.</returns>
    public static T Start<T>(Func<T> step)
    {
        T made = default!;
        Start(() => made = step(), begun: false);
        return made;
    }

    /// <summary>The message of the fault itself, rather than that of the call or the type that it went wrong in.</summary>
    public static string Reason(Exception error)
    {
        while (error is TargetInvocationException or TypeInitializationException or AggregateException { InnerExceptions.Count: 1 }
            && error.InnerException != null)
            error = error.InnerException;
        return error is DllNotFoundException ? LibraryReason(error.Message) : error.Message.ReplaceLineEndings(" ");
    }

    // The runtime names the library in its first sentence, then lists every place that it looked, one a line: of those, only what is
    // wrong with the game's own copy, if it has one, helps the player.
    private static string LibraryReason(string message)
    {
        var lines = message.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 0)
            return "A library that the game needs cannot be loaded.";

        int sentence = lines[0].IndexOf(". ", StringComparison.Ordinal);
        string named = sentence < 0 ? lines[0] : lines[0][..(sentence + 1)];
        string? own = lines.Skip(1).FirstOrDefault(line => line.StartsWith(AppContext.BaseDirectory, StringComparison.Ordinal)
            && !line.EndsWith("No such file or directory", StringComparison.Ordinal));
        return own == null ? named : $"{named} {own}";
    }

    private void Tell(string line)
    {
        console.WriteLine(line);
        try
        {
            showBox(Broken(line));
        }
        catch (Exception)
        {
            // Such as the window library missing, the fault being told: the console has the line, and a crash of the box would hide it.
        }
    }

    // At spaces where it can; a word too long for a line, such as a path, is cut.
    private static string Broken(string line)
    {
        var lines = new StringBuilder();
        var current = new StringBuilder();
        foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (current.Length > 0 && current.Length + 1 + word.Length > BoxLineLength)
                NewLine();
            for (var rest = word.AsSpan(); !rest.IsEmpty;)
            {
                if (current.Length > 0)
                    current.Append(' ');
                var fits = Math.Min(rest.Length, BoxLineLength - current.Length);
                current.Append(rest[..fits]);
                rest = rest[fits..];
                if (!rest.IsEmpty)
                    NewLine();
            }
        }

        lines.Append(current);
        return lines.ToString();

        void NewLine()
        {
            lines.Append(current).Append('\n');
            current.Clear();
        }
    }
}
