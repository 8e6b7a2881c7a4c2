using System.Text;
using System.Text.Json;

namespace Crumple.Game;

/// <summary>
/// The file in the data folder to which the local services write, one JSON object a line, what real ones would send.
/// It keeps only the latest entries, cut down in one step so that no stop half-way loses them all, and takes none while the player
/// has declined in the consent form.
/// </summary>
public sealed class ServiceJournal
{
    public const string FileName = "services.jsonl";
    public const int MaxBytes = 256 * 1024;

    private readonly StringBuilder unwritten = new();

    public ServiceJournal() => App.Paused += _ => Flush();

    /// <summary>Notes an entry and writes it, with all that wait before it.</summary>
    public void Write(string service, string what, object? details = null)
    {
        Note(service, what, details);
        Flush();
    }

    /// <summary>Notes an entry for the next write.</summary>
    public void Note(string service, string what, object? details = null)
    {
        if (!LocalConsentFormService.Declined)
            unwritten.Append(JsonSerializer.Serialize(new { time = Clock.UtcNow, service, what, details })).Append('\n');
    }

    public void Flush()
    {
        if (unwritten.Length == 0)
            return;

        var (files, path) = (DataFolder.Files, DataFolder.PathOf(FileName));
        try
        {
            files.Append(path, Encoding.UTF8.GetBytes(unwritten.ToString()));
            if (files.SizeOf(path) > MaxBytes)
                new AtomicFile(files, path).Write(NewerHalf(files.Read(path)));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The service journal could not be written: {error.Message}");
        }

        unwritten.Clear();
    }

    private static byte[] NewerHalf(byte[] lines) => lines[(Array.IndexOf(lines, (byte)'\n', lines.Length - MaxBytes / 2) + 1)..];
}
