using Modules.Services;

namespace Crumple.Tests;

public sealed class AnalyticsTests : BootedGame
{
    private static AMLevel Level => Scenes.Find<AMLevel>()!;

    [Fact]
    public void ARunIsReportedOnceAndOneCutShortByQuittingAtTheNextStart()
    {
        Boot();
        Play(seconds: 2);
        Level.FinishEventLevel("win");
        Level.FinishEventLevel("skipped");
        SceneNavigator.LoadNextLevel();
        Play(seconds: 3);

        Relaunch();
        Boot();
        Relaunch();
        Boot();

        Assert.Equal(2, Journal("level_start").Count);
        Assert.All(new[] { "metrics", "events" }, service => Assert.Equal(
            ["Level 1 #1 win 2", "Level 2 #2 game_closed 3"],
            Journal("level_finish", service).Select(run => $"{run["level_name"]} #{run["level_count"]} {run["result"]} {run["time"]}")));
    }

    [Fact]
    public void AnUnreadableCopyOfTheLastRunIsIgnored()
    {
        Preferences.SetString("fevnt", "{\"levelNumber\":");

        Boot();

        Assert.Empty(Journal("level_finish"));
    }

    [Fact]
    public void AFailedDependencyCheckKeepsTheQueueAndAFailedEventKeepsItsPlace()
    {
        var service = new ScriptedEventLog { Status = DependencyStatus.Unavailable };
        GlobalServices.Locator.Register<IEventLogService>(service);
        Preferences.SetInt("FSES", 1);
        var module = new SceneObject("Queue").Add<AnalyticsQueueManager>();
        AnalyticsQueueManager.QueueEvent("first");
        module.Init("id", hasUserConsent: true);
        ExpectError("Unavailable");

        service.Status = DependencyStatus.Available;
        module.Init("id", hasUserConsent: true);
        ExpectError("not initialised");
        service.IsUp = true;
        AnalyticsQueueManager.QueueEvent("second");

        Assert.Equal(["first", "second"], service.Calls);
    }

    [Fact]
    public void TheJournalStaysSmallAndKeepsWholeLines()
    {
        var journal = new ServiceJournal();
        for (var i = 0; i < 600; i++)
            journal.Write("events", "filler", new { i, text = new string('x', 1000) });

        Assert.InRange(new FileInfo(Path.Combine(DataFolder, ServiceJournal.FileName)).Length, 1, ServiceJournal.MaxBytes);
        Assert.Equal(599, (int)Journal("filler")[^1]["i"]!);
    }

    [Fact]
    public void ALinkWhereTheJournalBelongsIsNotWrittenThrough()
    {
        var outside = Directory.CreateTempSubdirectory("crumple-outside-").FullName;
        try
        {
            var decoy = Path.Combine(outside, "decoy");
            File.WriteAllText(decoy, "");
            File.CreateSymbolicLink(Path.Combine(DataFolder, ServiceJournal.FileName), decoy);

            new ServiceJournal().Write("events", "filler");

            Assert.Equal("", File.ReadAllText(decoy));
            Assert.Contains(Logged, entry => entry.Message.Contains("not a regular file"));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    private void Play(float seconds)
    {
        Frames(2);
        Level.StartLevelEvent();
        Level.StartLevelEvent();
        Seconds(seconds);
    }
}
