namespace Crumple.Game;

public interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>May call back on any thread, also when it failed.</summary>
    void Initialize(Action finished);

    void ActivateApp();

    void SetAdvertiserTracking(bool enabled);
}
