namespace Crumple.Tests;

/// <summary>A save that can be neither read nor moved aside stays as it is, and every level meets it again.</summary>
public sealed class UnmovableSaveTests() : TestRun(host => host with { Files = Disk })
{
    private static readonly FailingDisk Disk = new();

    [Theory]
    [InlineData("time_events_calendar.json")]
    [InlineData("CSD.dat")]
    public void It_is_named_in_one_line_a_start_and_never_written_over(string name)
    {
        SaveLoadManager.SaveFile([new RewardItem { vehicle = GarageContent.Items()[3].vehicle, step = 8, progress = 40 }], RewardController.SAVE_REWARD_KEY);
        OpenFullMenu();
        Relaunch();
        string path = Path.Combine(DataFolder, name);
        File.Delete(path + ".bak");
        byte[] saved = File.ReadAllBytes(path);
        int logged = Logged.Count;

        Disk.ReadFault = (name, FailingDisk.Fault("no permission", path));
        Disk.MoveFault = Disk.ReadFault;
        try
        {
            OpenMenu();
            SetOff();
            DriveToResult();
            OpenMenu();
            OpenMenu();
        }
        finally
        {
            (Disk.ReadFault, Disk.MoveFault) = (null, null);
        }

        var told = Assert.Single(Logged.Skip(logged), entry => entry.Level >= LogLevel.Warning);
        Assert.True(told is { Level: LogLevel.Warning, Exception: null } && told.Message.StartsWith($"'{name}' cannot be read") && !told.Message.Contains('\n'), told.ToString());
        Assert.Equal(saved, File.ReadAllBytes(path));
    }

    // The events start once a run, and every level awaits that start: a disk that fails it is told once, as a file left in place is.
    [Fact]
    public void A_start_of_the_events_that_the_disk_fails_is_told_in_one_line()
    {
        OpenFullMenu(rewardIsWaiting: true);
        Relaunch();
        File.Delete(Path.Combine(DataFolder, "time_events_calendar.json"));
        File.Delete(Path.Combine(DataFolder, "time_events_calendar.json.bak"));
        int logged = Logged.Count;
        Disk.WriteFault = ("time_events_calendar.json.tmp", new IOException("No space left on device", 28));
        try
        {
            OpenMenu();
            OpenMenu();
        }
        finally
        {
            Disk.WriteFault = null;
        }

        var told = Assert.Single(Logged.Skip(logged), entry => entry.Level >= LogLevel.Warning);
        Assert.Equal("The daily rewards and tasks could not start, and are off until the game starts again: No space left on device", told.Message);
        Assert.Null(told.Exception);
    }
}
