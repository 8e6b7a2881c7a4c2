using System.Text;
using System.Text.Json;

namespace Crumple.Game;

/// <summary>
/// The file in the data folder to which the local services write, one JSON object a line, what real ones would send.
/// It is never read here: past its largest size it becomes the file of older entries beside it, in one step, and a new one is begun.
/// It takes no entries while the player has declined in the consent form.
/// </summary>
public sealed class ServiceJournal
{
    public const string FileName = "services.jsonl";
    public const int MaxBytes = 256 * 1024;

    private readonly StringBuilder unwritten = new();

    // Every flush meets what keeps the journal from being written, such as a link: it is said once, until a write goes through.
    private bool toldUnwritable;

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
            if (files.AppendCapped(path, Encoding.UTF8.GetBytes(unwritten.ToString()), MaxBytes) is { } aside)
                Log.Warning(FileSystemExtensions.NotAFileNote(path + FileSystemExtensions.OlderExtension, aside, "the journal"));
            toldUnwritable = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!toldUnwritable)
                Log.Warning($"The service journal could not be written: {error.Message}");
            toldUnwritable = true;
        }

        unwritten.Clear();
    }
}
