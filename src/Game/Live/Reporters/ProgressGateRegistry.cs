/*
 * Keeps the list of enabled gates and the last requested state, so one call switches them all.
 */
namespace DailyEventsGame;

/// <summary>The gates that exist, switched all together.</summary>
public static class ProgressGateRegistry
{
    private static readonly List<ProgressGateReporter> reporters = [];
    private static bool isReportingActive;

    public static void Register(ProgressGateReporter gate)
    {
        reporters.Add(gate);
        // A gate enabled later takes on the current state at once.
        gate.SetReportingActive(isReportingActive);
    }

    public static void Unregister(ProgressGateReporter gate) => reporters.Remove(gate);

    public static void SetReportingActive(bool active)
    {
        isReportingActive = active;
        // ForEach throws if the list changes meanwhile, so switching a gate must not register or
        // unregister one.
        reporters.ForEach(gate => gate.SetReportingActive(active));
    }
}
