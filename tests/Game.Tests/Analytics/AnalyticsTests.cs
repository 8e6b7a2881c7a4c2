/*
 * Checks that analytics events are reported once, in order and across restarts, and that the
 * journal file holding them stays whole. The run tests play levels with Play, relaunch the game
 * and read back what each service was sent. The queue test drives the queue module against a
 * scripted event log. The journal tests prepare the file in the data folder first, then write
 * through a ServiceJournal or a full start and inspect what is on disk.
 */
using Modules.Services;

namespace Crumple.Tests;

public sealed class AnalyticsTests : BootedGame
{
    /// <summary>
    /// Looked up at each use, because loading a level or relaunching replaces the object.
    /// </summary>
    private static AMLevel Level => Scenes.Find<AMLevel>()!;

    [Fact]
    public void ARunIsReportedOnceAndOneCutShortByQuittingAtTheNextStart()
    {
        Boot();
        Play(seconds: 2);
        Level.FinishEventLevel("win");
        // A run already finished must ignore a second result.
        Level.FinishEventLevel("skipped");
        SceneNavigator.LoadNextLevel();
        Play(seconds: 3);

        // The second run is still open here. The next start reports it as game_closed, and the
        // start after that must not report it again.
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
        // JSON cut off in the middle: the start must get past it and report no run.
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

        // The service is now available but not up, so sending fails and "first" must stay in the
        // queue.
        service.Status = DependencyStatus.Available;
        module.Init("id", hasUserConsent: true);
        ExpectError("not initialised");
        service.IsUp = true;
        // Queueing another event sends the waiting one as well, and the older must go first.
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
        // The newest entry survives the trimming and still parses.
        Assert.Equal(599, (int)Journal("filler")[^1]["i"]!);
    }

    // Every flush of a start meets it: the journal says so once.
    [Theory]
    [InlineData("link to a file")]
    [InlineData("file with another name")]
    [InlineData("pipe")]
    public void ALinkOrAPipeWhereTheJournalBelongsIsNotWrittenThroughAndSaidOnce(string decoy)
    {
        using var outside = new OutsideFolder();
        var target = outside.Decoy("");
        var path = Path.Combine(DataFolder, ServiceJournal.FileName);
        // Put in place before the start, so the journal meets the decoy at its first write.
        Links.Make(decoy, path, target);

        Boot();
        Seconds(2);

        // The target began empty; any text in it would have come through the link.
        Assert.Equal("", File.ReadAllText(target));
        var told = Assert.Single(Logged, entry => entry.Message.StartsWith("The service journal could not be written", StringComparison.Ordinal));
        Assert.Contains(decoy == "file with another name" ? "has other names too" : "not a regular file", told.Message);
    }

    [Fact]
    public void AJournalPastItsSizeIsNeverReadButKeptWholeBesideANewOne()
    {
        var path = Path.Combine(DataFolder, ServiceJournal.FileName);
        string line = $"{{\"what\":\"{new string('x', 1000)}\"}}\n";
        // A line is 1,012 bytes, so the file is about 20 MB.
        File.WriteAllText(path, string.Concat(Enumerable.Repeat(line, 20_000)));
        // Taken after the file is built, so only the write below counts. Reading the old journal
        // whole would far exceed the 4 MiB allowed.
        long before = GC.GetTotalAllocatedBytes(precise: true);

        new ServiceJournal().Write("events", "after");

        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, 4 << 20);
        Assert.Equal(20_000L * line.Length, new FileInfo(path + ".old").Length);
        Assert.Single(Journal("after"));
        Assert.False(File.Exists(path + ".bak"));
    }

    [Fact]
    public void AnEntryAfterOneCutShortBeginsOnANewLine()
    {
        var path = Path.Combine(DataFolder, ServiceJournal.FileName);
        // No line break at the end, as when a write was cut short. Appending directly would join
        // the new entry to this one and spoil both.
        File.WriteAllText(path, "{\"time\":\"20");

        new ServiceJournal().Write("events", "after");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal("{\"time\":\"20", lines[0]);
        Assert.Equal("after", (string?)System.Text.Json.Nodes.JsonNode.Parse(lines[1])!["what"]);
    }

    private void Play(float seconds)
    {
        Frames(2);
        Level.StartLevelEvent();
        // Called twice on purpose: a run already started must not be reported again.
        Level.StartLevelEvent();
        Seconds(seconds);
    }
}
