namespace Crumple.Game;

/// <summary>A car to be won, as it is stored.</summary>
public sealed class RewardItem
{
    public VehicleType vehicle;

    /// <summary>Percent added by each won level.</summary>
    public int step;

    public int progress;

    /// <summary>
    /// Of what no build writes, drops a car below 0, and the earlier of two entries for one car, as of a member given twice the last
    /// holds; progress outside 0 to 100 takes the nearer end. Each is noted in <paramref name="damage"/>.
    /// </summary>
    public static void DropDamage(List<RewardItem> list, ICollection<string> damage)
    {
        list.RemoveAll(item => Helper.DroppedIfNeverWritten(item.vehicle, $"the car {(int)item.vehicle}", damage));
        Helper.DropRepeated(list, item => item.vehicle, item => $"the car {item.vehicle}", damage);
        foreach (var item in list.Where(item => item.progress is < 0 or > 100))
        {
            int kept = Math.Clamp(item.progress, 0, 100);
            damage.Add($"the car {item.vehicle} has the progress {item.progress}, which becomes {kept}");
            item.progress = kept;
        }
    }
}
