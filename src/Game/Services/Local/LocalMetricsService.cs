/*
 * Gathers metrics in the journal's memory with Note and leaves the writing to Flush, whether
 * called here, by another service's Write or when the app is paused.
 */
namespace Crumple.Game;

public sealed class LocalMetricsService(ServiceJournal journal) : IMetricsService
{
    private const string Name = "metrics";

    public bool IsAvailable { get; private set; }

    public void Activate(string userId)
    {
        IsAvailable = true;
        journal.Note(Name, "activate", new { userId });
    }

    public void Resume() => journal.Note(Name, "resume");

    public void Report(string eventName, IReadOnlyDictionary<string, object> parameters) => journal.Note(Name, eventName, parameters);

    public void Flush() => journal.Flush();
}
