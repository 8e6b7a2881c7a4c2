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
    /// holds; progress outside 0 to 100 takes the nearer end. Each is noted in <paramref name="damage"/>. What the list before, as
    /// <paramref name="before"/> gives it, holds whole in the place of what is dropped or of the progress is taken from there.
    /// </summary>
    public static void DropDamage(List<RewardItem> list, ICollection<string> damage, Backup? before = null)
    {
        List<RewardItem>? Earlier() => before?.Record<List<RewardItem>>()?.Where(item => item.progress is >= 0 and <= 100).ToList();
        Helper.DropNeverWritten(list, item => (int)item.vehicle, Car, damage, Earlier);
        Helper.DropRepeated(list, item => item.vehicle, Car, damage);
        foreach (var item in list.Where(item => item.progress is < 0 or > 100))
        {
            var whole = Earlier()?.LastOrDefault(other => other.vehicle == item.vehicle);
            int kept = whole?.progress ?? Math.Clamp(item.progress, 0, 100);
            damage.Add($"{Car(item)} has the progress {item.progress}, which {(whole != null ? $"was taken from the backup, {kept}" : $"becomes {kept}")}");
            item.progress = kept;
        }

        static string Car(RewardItem item) => $"the car {Garage.ShownName(item.vehicle)}";
    }
}
