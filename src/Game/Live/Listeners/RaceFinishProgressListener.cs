/*
 * Counts 1 for each finished race, with the player's place as the target. A place for which the
 * catalog has no filter value is not reported at all.
 */
using Crumple.Game;
using Modules.Events;

namespace DailyEventsGame;

public sealed class RaceFinishProgressListener(DailyTaskMetricsCatalog metrics) : TargetProgressListener(metrics)
{
    protected override void StartListening() => RivalManager.OnRaceFinished += Report;

    protected override void StopListening() => RivalManager.OnRaceFinished -= Report;

    private void Report(int playerPlace)
    {
        if (metrics.TryGetRacePlacementFilterValue(playerPlace, out DailyTaskFilterValueConfig? place))
            ReportTargetProgress(metrics.RaceFinish, 1f, place);
    }
}
