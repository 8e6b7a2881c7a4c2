namespace Crumple.Game;

/// <summary>The first analytics service. It buffers events until it is told to send them.</summary>
public interface IMetricsService
{
    /// <summary>True once it has been activated.</summary>
    bool IsAvailable { get; }

    void Activate(string userId);

    void Resume();

    void Report(string eventName, IReadOnlyDictionary<string, object> parameters);

    void Flush();
}
