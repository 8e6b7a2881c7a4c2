/*
 * Journals social calls at once through Write; Initialize writes nothing and posts to the main
 * thread, where IsInitialized turns true before finished is called.
 */
namespace Crumple.Game;

public sealed class LocalSocialService(ServiceJournal journal) : ISocialService
{
    private const string Name = "social";

    public bool IsInitialized { get; private set; }

    public void Initialize(Action finished) => MainThread.Post(() =>
    {
        IsInitialized = true;
        finished();
    });

    public void ActivateApp() => journal.Write(Name, "activate");

    public void SetAdvertiserTracking(bool enabled) => journal.Write(Name, "advertiser_tracking", new { enabled });
}
