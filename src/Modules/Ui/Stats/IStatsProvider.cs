/*
 * Supplies the stats window's rows, read by index from 0 to Count - 1.
 */
namespace Modules.Ui;

public interface IStatsProvider
{
    int Count { get; }

    StatsItemData GetStat(int index);
}
