using System.Text;

namespace Crumple.Desktop;

/// <summary>
/// Keeps warnings and errors in the data folder, so that a player has something to send. The file is made by the first entry;
/// when it has grown too large, it replaces the one before it, and a folder or a link where that one goes is moved aside.
/// </summary>
public sealed class LogFile(IFileSystem files, string folder)
{
    private const int LargestFile = 256 * 1024;

    // One fault in a step hook repeats every frame.
    private const int MostEntries = 200;

    private readonly Lock writing = new();
    private readonly HashSet<string> written = [];

    public string Path { get; } = System.IO.Path.Combine(folder, "crumple.log");

    /// <summary>Safe on any thread. Each text is kept once.</summary>
    public void Note(LogEntry entry)
    {
        lock (writing)
        {
            if (entry.Level != LogLevel.Info && written.Count < MostEntries && written.Add(entry.ToString()))
                TryAppend(entry.ToString());
        }
    }

    /// <summary>Records the failure that ends the program, and gives the one line that tells the player.</summary>
    public string NoteCrash(Exception error)
    {
        lock (writing)
        {
            string details = TryAppend($"Fatal: {error}") ? $"The details are in '{Path}'." : "The details could not be saved.";
            return $"{Window.Title} has to close: {FailureReport.Reason(error)} {details}";
        }
    }

    // Nothing is written in a folder that another running copy holds: its log is that copy's.
    private bool TryAppend(string text)
    {
        try
        {
            // The program may fail before the game loop has made the data folder.
            return DataFolder.TryWriteIn(files, folder, () =>
            {
                if (files.AppendCapped(Path, Line(text), LargestFile) is { } aside)
                    files.AppendLines(Path, Line($"Warning: {FileSystemExtensions.NotAFileNote(Path + FileSystemExtensions.OlderExtension, aside, "the log")}"));
            });
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static byte[] Line(string text) => Encoding.UTF8.GetBytes($"{Clock.UtcNow:u} {text}\n");
}
