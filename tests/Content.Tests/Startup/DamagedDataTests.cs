/*
 * Plays a short game to fill the data folder, keeps the bytes of its files in memory, and then
 * starts the game again over that folder once per damaged file and once per file damaged together
 * with its backup. As the folder is rebuilt from memory each time, no case inherits the losses of
 * the one before. The second class plays a run while the disk refuses writes, and compares the
 * coins after the disk has recovered and the game is relaunched.
 */
using Modules.Events;

namespace Crumple.Tests;

/// <summary>A played game's data folder, damaged file by file. The game may lose what is in the file, but has to start and play.</summary>
public sealed class DamagedDataTests : TestRun
{
    private const int Savings = 5000;

    [Theory]
    [InlineData("cut")]
    [InlineData("empty")]
    [InlineData("garbage")]
    public void The_game_starts_and_plays_whichever_file_is_damaged(string damage)
    {
        PlayALittle();
        Restart();
        // Files ending in ".lock" are left out, so they are neither damaged nor written back.
        Dictionary<string, byte[]> saved = Directory.GetFiles(DataFolder).Where(file => !file.EndsWith(".lock")).ToDictionary(file => file, File.ReadAllBytes);
        Assert.Superset(
            new HashSet<string?> { Preferences.FileName, "vpt_v2.json", "CSD.dat", "time_events_intro.json", "time_events_calendar.json" },
            saved.Keys.Select(Path.GetFileName).ToHashSet());

        // A file alone, and then together with its backup.
        List<string[]> cases = [.. saved.Keys.Select(file => new[] { file }), .. saved.Keys.Where(file => file.EndsWith(".bak")).Select(file => new[] { file[..^4], file })];
        foreach (string[] damaged in cases)
        {
            // The running game has to let go of the folder before its files are deleted and
            // rewritten.
            Loop.Dispose();
            Array.ForEach(Directory.GetFiles(DataFolder), File.Delete);
            foreach (var (file, bytes) in saved)
                File.WriteAllBytes(file, damaged.Contains(file) ? Damaged(bytes, damage) : bytes);

            // The log runs on through all the cases, so its length here marks where this case's
            // entries begin.
            int logged = Logged.Count;
            Relaunch();
            OpenMenu();
            SetOff();

            // Only a pair matches this pattern, with the file first and its backup second. Losing
            // the preferences and their backup may cost the coins; any other case must leave more
            // than 2500 of the 5000.
            bool lostEverything = damaged is [var first, _] && first.EndsWith(Preferences.FileName);
            Assert.True(lostEverything || Coins > Savings / 2, $"Coins were lost with {string.Join(" and ", damaged)}.");
            LogEntry[] complaints = [.. Logged.Skip(logged).Where(entry => entry.Level != LogLevel.Info)];
            Assert.True(damaged.Length == 1 || complaints.Length > 0, $"The loss of {damaged[0]} was not logged.");
            Assert.DoesNotContain(complaints, entry => entry.Exception is NullReferenceException);
            if (complaints.Any(entry => entry.Level == LogLevel.Error))
                ExpectError("");
        }
    }

    /// <summary>
    /// Half a file rounds down, so 5 bytes leave 2. Garbage keeps the length and depends on
    /// position alone (7, 158, 53 and so on), which makes a failure repeatable.
    /// </summary>
    private static byte[] Damaged(byte[] bytes, string damage) => damage switch
    {
        "cut" => bytes[..(bytes.Length / 2)],
        "empty" => [],
        _ => [.. bytes.Select((_, i) => (byte)(i * 151 + 7))],
    };

    private void PlayALittle()
    {
        OpenFullMenu(Savings);
        Click("UpgradeEngine");
        foreach (int colour in (int[])[1, 2])
            VehiclePartData.current!.SetItemUnlocked(default, VehicleVersionType.V0, VehiclePartData.TryGetPartId(PartType.Color, out int id) ? id : 0, colour, "currency");
        for (int run = 0; run < 2; run++)
        {
            SetOff();
            DriveToResult();
            Seconds(5);
            OpenMenu();
        }
        Finish(TimeEventsProvider.Instance!.TimeEventsService.Refresh());
    }
}

public sealed class FullDiskTests() : TestRun(host => host with { Files = Disk })
{
    // Static, because the lambda is an argument to the base constructor and cannot reach instance
    // members.
    private static FaultyFileSystem Disk { get; } = new();

    [Fact]
    public void A_run_is_played_and_paid_on_a_full_disk_and_saved_once_there_is_room()
    {
        Disk.Arm(FileFault.DiskFull, 0);
        Relaunch();
        OpenMenu();
        SetOff();
        DriveToResult();
        Until(() => ScriptedInput.CanClick("Continue"));
        int coins = Coins;
        Assert.True(coins > 0);

        Disk.Recover();
        Relaunch();
        OpenMenu();
        Assert.Equal(coins, Coins);
        ExpectError("");
    }
}
