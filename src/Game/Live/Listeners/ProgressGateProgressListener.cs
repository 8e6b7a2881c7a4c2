using Modules.Events;

namespace DailyEventsGame;

/// <summary>Also switches the gates, which lie idle while no task asks for one.</summary>
public sealed class ProgressGateProgressListener(DailyTaskMetricsCatalog metrics) : TargetProgressListener(metrics)
{
    protected override void StartListening()
    {
        ProgressGateReporter.Crossed += Report;
        ProgressGateRegistry.SetReportingActive(true);
    }

    protected override void StopListening()
    {
        ProgressGateReporter.Crossed -= Report;
        ProgressGateRegistry.SetReportingActive(false);
    }

    private void Report(DailyTaskFilterValueConfig gate) => ReportTargetProgress(metrics.ProgressGateCross, 1f, gate);
}
