using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Modules.Events;

namespace Crumple.Tests;

public sealed class ScheduleTests() : EventsFixture(host => host with { Files = Disk }), IDailyRewardsMigration
{
    private static readonly FailingDisk Disk = new();

    private readonly List<int> migrated = [];

    Task IDailyRewardsMigration.MigrateClaimedRewards(DailyRewardsDefinition definition, int claimedRewards)
    {
        migrated.Add(claimedRewards);
        return PaymentFails ? Task.FromException(new IOException("Not now.")) : Task.CompletedTask;
    }

    [Fact]
    public void OverSeveralWeeksEachRewardIsPaidOnceAndAWindowIssuesTenTasksThreeAtATime()
    {
        // Restarts on the same day, missed days, and a clock that is set back and then forward again.
        (double Hours, int Tasks, int? Reward)[] launches =
        [
            (0, 10, 1), (5, 0, null), (19, 10, 2), (23.9, 0, null), (-72, 0, null), (72.2, 10, 9), (24 * 9, 10, 9), (24 * 14, 10, null), (24, 10, null),
        ];
        foreach (var (day, (hours, taskCount, reward)) in launches.Index())
        {
            Relaunch(hours);
            Paid.Clear();
            for (int attempt = 0; attempt < 2 && Calendar is { } calendar; attempt++)
                Finish(calendar.ClaimReward());
            Assert.Equal(reward is { } coins ? [coins] : [], Paid);

            Paid.Clear();
            FinishAndClaimEveryTask();
            Assert.Equal((day, taskCount, taskCount), (day, Paid.Count, Paid.Distinct().Count()));
            if (day == 0)
                Assert.Equal([100, 101, 103, 104, 200, 201, 202, 203, 204, 205], Paid);
            else
                Assert.All(Paid, paid => Assert.InRange(paid, 200, 211));
        }
    }

    [Fact]
    public void TheFilesHaveTheirExactShape()
    {
        long now = Time.UtcNow.Ticks;
        Relaunch();
        Drive(2.5f);
        Finish(Service.CheckProgression());
        Finish(Calendar!.ClaimReward());

        Assert.Matches(
            $$"""^\{"version":1,"groupId":"calendar","status":1,"activeEventIds":\["0"],"completedEventIds":\[],"cycleIndex":0,"stackStartedUtcTicks":{{now}},"events":""" +
            """\[\{"eventId":"0","stateJson":"\{\\"version\\":1,\\"eventStartedUtcTicks\\":\d{18},\\"claimedRewards\\":1,\\"lastClaimUtcTicks\\":\d{18}}"}],"nextEventIndex":1,"check":"[0-9a-f]{8}"}$""",
            File.ReadAllText(FileOf("calendar")));
        Assert.Matches(
            """activeEventIds":\["0","1","3"].*\{"eventId":"3","stateJson":"\{\\"startedUtcTicks\\":\d{18},\\"progress\\":2.5,\\"ended\\":false,\\"rewardGranted\\":false}"}],"nextEventIndex":4,"check":"[0-9a-f]{8}"}$""",
            File.ReadAllText(FileOf("intro")));
        Assert.False(File.Exists(FileOf("pool")));
    }

    [Fact]
    public void UnclaimedTasksAreForfeitedWhenTheRunningGameSeesTheWindowEnd()
    {
        Relaunch();
        Drive(100);
        Finish(Service.CheckProgression());
        Assert.All(Tasks, task => Assert.True(task.HasUnclaimedReward));

        Time.UtcNow += TimeSpan.FromDays(1);
        Until(() => Tasks.Select(task => task.Reward.quantity).SequenceEqual([104, 200, 201]));
        Assert.All(Tasks, task => Assert.Equal(0f, task.Progress));
        Assert.Empty(Paid);
    }

    [Fact]
    public void ADamagedFileFallsBackOnItsBackupAndTwoAreKeptAsideBeforeTheGroupStartsAfresh()
    {
        Relaunch();
        Finish(Calendar!.ClaimReward());
        Finish(Server.SetDailyRewardsSecondsTillClaimable("calendar", "0", 30));
        File.WriteAllText(FileOf("calendar"), """{"version":1,"gro""");
        Relaunch();
        Assert.Equal(1, Calendar!.claimedRewards);

        Restart();
        string[] files = [FileOf("calendar"), FileOf("calendar") + ".bak", FileOf("intro"), FileOf("intro") + ".bak"];
        Array.ForEach(files, file => File.WriteAllText(file, "garbage"));
        int logged = Logged.Count;
        Finish(StartClient());

        Assert.Equal(0, Calendar!.claimedRewards);
        Finish(Calendar.ClaimReward());
        Assert.Equal([1, 1], Paid);
        Assert.NotEmpty(Tasks);
        Assert.True(Drive(100) > 0);
        // The calendar's copy kept from the first damage stays, and the second is kept beside it.
        Assert.Equal("""{"version":1,"gro""", File.ReadAllText(files[0] + ".damaged"));
        Assert.All(files, file => Assert.Equal("garbage", File.ReadAllText(file + (file == files[0] ? ".2.damaged" : ".damaged"))));
        AssertWarnedInLinesOfTheirOwn(logged, 2);

        Relaunch();
        Assert.Equal(1, Calendar!.claimedRewards);
        Assert.Equal(2, Logged.Skip(logged).Count(entry => entry.Level != LogLevel.Info));
    }

    // A wait may run past one interval while the clock is a little behind; a time stamped further ahead than that is a clock put back.
    [Theory]
    [InlineData(12, 36, 47, 0)]
    [InlineData(3 * 365 * 24, 24, 24, 2)]
    public void AClockPutBackFurtherThanAnEventLastsStartsTheEventAgainFromNow(double hoursBack, double hoursToWait, double whenPutBackAgain, int lines)
    {
        Relaunch();
        Finish(Calendar!.ClaimReward());
        Restart();
        Time.UtcNow -= TimeSpan.FromHours(hoursBack);
        int logged = Logged.Count;
        Finish(StartClient());

        AssertWaits(hoursToWait);
        AssertWarnedInLinesOfTheirOwn(logged, lines);

        // Once mended, it is not told again.
        logged = Logged.Count;
        Relaunch(1);
        Assert.DoesNotContain(Logged.Skip(logged), entry => entry.Level != LogLevel.Info);
        AssertWaits(hoursToWait - 1);

        // And a clock put back while the game runs is met at the next refresh.
        Time.UtcNow -= TimeSpan.FromHours(hoursBack);
        Finish(Service.Refresh());
        AssertWaits(whenPutBackAgain);

        void AssertWaits(double hours)
        {
            Assert.Equal(hours, Calendar!.secondsTillClaimable / 3600, 0.01);
            Assert.True(Service.Groups.Single(group => group.GroupId == "intro").TryGetSecondsRemaining(out float taskSeconds));
            Assert.Equal(hours, taskSeconds / 3600, 0.01);
        }
    }

    // Only damage stamps a time before the first day or after the last: it is told as such, and the wait starts again from now.
    [Theory]
    [InlineData(long.MinValue)]
    [InlineData(-1L)]
    [InlineData(long.MaxValue)]
    public void AStampThatIsNoTimeAtAllIsToldSoAndTheWaitStartsAgainFromNow(long stamp)
    {
        Relaunch();
        Finish(Calendar!.ClaimReward());
        Restart();
        string file = FileOf("calendar");
        File.WriteAllText(file, Regex.Replace(WithoutCheck(file), @"(lastClaimUtcTicks\\"":)\d+", $"${{1}}{stamp}"));
        int logged = Logged.Count;
        Finish(StartClient());

        AssertWarnedInLinesOfTheirOwn(logged, 1);
        Assert.Contains($"began at {stamp} ticks, a time that no clock shows", Logged.Last(entry => entry.Level == LogLevel.Warning).Message);
        Assert.Equal(24, Calendar!.secondsTillClaimable / 3600, 0.01);
        Assert.Equal(1, Calendar.claimedRewards);
    }

    public static TheoryData<string, string, string> InnerDamage => new MatrixTheoryData<string, string, string>(
        ["wrong type", "huge number", "below 0", "not JSON"],
        ["calendar", "intro"],
        ["file", "backup"]);

    [Theory]
    [MemberData(nameof(InnerDamage))]
    public void AnEventsOwnStateThatCannotBeReadStartsAfreshAloneAndTheFileIsKeptAsItWasAndMended(string damage, string group, string copy)
    {
        Relaunch();
        Finish(Calendar!.ClaimReward());
        Drive(50);
        Finish(Service.CheckProgression());
        Restart();

        // The first event of the group is damaged: in the file and its backup alike, or in the backup of a file cut short.
        string file = FileOf(group);
        // Without the check of its bytes, as an earlier build wrote the file: damage that the check would name whole.
        string damaged = WithDamagedFirstEvent(WithoutCheck(file), group == "calendar" ? "claimedRewards" : "progress", damage);
        File.WriteAllText(file + ".bak", damaged);
        File.WriteAllText(file, copy == "file" ? damaged : damaged[..20]);
        int logged = Logged.Count;
        Finish(StartClient());

        Assert.Equal(group == "calendar" ? 0 : 1, Calendar!.claimedRewards);
        Assert.Equal(group == "intro" ? [0f, 50f, 50f] : [50f, 50f, 50f], Tasks.Select(task => task.Progress));
        AssertWarnedInLinesOfTheirOwn(logged, copy == "file" ? 1 : 2);
        // Each copy kept aside once: a backup put in place of a file cut short is not kept again as that file.
        var kept = Directory.GetFiles(DataFolder, Path.GetFileName(file) + "*.damaged").Select(File.ReadAllText).ToList();
        Assert.Contains(damaged, kept);
        Assert.Equal(kept.Count, kept.Distinct().Count());

        // Mended in place: the next start has nothing to say.
        logged = Logged.Count;
        Relaunch();
        Assert.DoesNotContain(Logged.Skip(logged), entry => entry.Level != LogLevel.Info);
        Assert.Equal(group == "calendar" ? 0 : 1, Calendar!.claimedRewards);
    }

    // The same damage in a file without its check, whose backup holds the event's state whole: that state is loaded, and the backup
    // is kept aside as it was.
    [Theory]
    [InlineData("wrong type")]
    [InlineData("below 0")]
    [InlineData("not JSON")]
    public void AnEventsOwnStateThatCannotBeReadIsTakenFromTheBackupWhereItReadsWhole(string damage)
    {
        Relaunch();
        Finish(Calendar!.ClaimReward());
        Restart();
        string file = FileOf("calendar"), whole = WithoutCheck(file);
        File.WriteAllText(file + ".bak", whole);
        File.WriteAllText(file, WithDamagedFirstEvent(whole, "claimedRewards", damage));
        int logged = Logged.Count;
        Finish(StartClient());

        Assert.Equal(1, Calendar!.claimedRewards);
        AssertWarnedInLinesOfTheirOwn(logged, 1);
        Assert.Contains("taken from the backup", Logged.Last(entry => entry.Level == LogLevel.Warning).Message);
        Assert.Contains(Directory.GetFiles(DataFolder, Path.GetFileName(file) + "*.damaged"), aside => File.ReadAllText(aside) == whole);
    }

    // Found only after a save of the group has put the file in place of its backup: the state and the backup kept aside are those of
    // the backup as it was read with the file.
    [Fact]
    public void AnEventsOwnStateFoundDamagedAfterASaveIsTakenFromTheBackupAsItWasRead()
    {
        Relaunch();
        Finish(Calendar!.ClaimReward());
        Restart();
        string file = FileOf("calendar"), whole = WithoutCheck(file);
        File.WriteAllText(file + ".bak", whole);
        File.WriteAllText(file, WithDamagedFirstEvent(whole, "claimedRewards", "wrong type"));

        var group = new LocalTimeEventStorageProvider().Get("calendar");
        Finish(group.Save(Finish(group.Load())));
        var state = Finish(group.CreateEventStorage("0").Load<DailyRewardsSaveData>());

        Assert.Equal(1, state!.claimedRewards);
        Assert.Contains(Directory.GetFiles(DataFolder, Path.GetFileName(file) + ".bak*.damaged"), aside => File.ReadAllText(aside) == whole);
    }

    // Damage of the group's own members, rather than of an event's state: a number of another type, a member twice, a bad id, and
    // what no build writes: a count below 0, an id or an event's entry given twice (of which the last holds).
    [Theory]
    [InlineData("\"cycleIndex\":0", "\"cycleIndex\":\"x\"")]
    [InlineData("\"cycleIndex\":0", "\"cycleIndex\":0,\"cycleIndex\":0")]
    [InlineData("\"activeEventIds\":[\"0\"]", "\"activeEventIds\":[\"0\",7]")]
    [InlineData("\"cycleIndex\":0", "\"cycleIndex\":-1")]
    [InlineData("\"nextEventIndex\":1", "\"nextEventIndex\":-1")]
    [InlineData("\"activeEventIds\":[\"0\"]", "\"activeEventIds\":[\"0\",\"0\"]")]
    [InlineData("\"events\":[", "\"events\":[{\"eventId\":\"0\",\"stateJson\":\"\"},")]
    public void DamageOfTheGroupItselfIsNamedOnceAndMended(string good, string bad)
    {
        Relaunch();
        Finish(Calendar!.ClaimReward());
        Restart();
        string file = FileOf("calendar"), text = WithoutCheck(file);
        Assert.Contains(good, text);
        File.WriteAllText(file, text.Replace(good, bad));
        int logged = Logged.Count;
        Finish(StartClient());

        AssertWarnedInLinesOfTheirOwn(logged, 1);
        Assert.Equal(text.Replace(good, bad), File.ReadAllText(file + ".damaged"));
        Assert.DoesNotContain(bad, File.ReadAllText(file));
        Assert.Equal(1, Calendar!.claimedRewards);

        logged = Logged.Count;
        Relaunch();
        Assert.DoesNotContain(Logged.Skip(logged), entry => entry.Level != LogLevel.Info);
        Assert.Equal((1, 24d), (Calendar!.claimedRewards, Math.Round(Calendar.secondsTillClaimable / 3600)));

        // The file as it was, and the backup that the mend put it in place of, each once.
        Assert.Equal([file + ".bak.damaged", file + ".damaged"], Directory.GetFiles(DataFolder, "*.damaged").Order());
    }

    // A mend that cannot be written is told, and the next write of the file carries it.
    [Fact]
    public void AMendThatCannotBeWrittenIsToldInALineAndTheNextWriteCarriesIt()
    {
        Relaunch();
        Drive(50);
        Finish(Service.CheckProgression());
        Restart();
        string file = FileOf("intro");
        File.WriteAllText(file, WithDamagedFirstEvent(WithoutCheck(file), "progress", "wrong type"));
        int logged = Logged.Count;
        Disk.WriteFault = (Path.GetFileName(file) + ".tmp", new IOException("No space left on device", 28));
        try
        {
            Finish(StartClient());
        }
        finally
        {
            Disk.WriteFault = null;
        }

        AssertWarnedInLinesOfTheirOwn(logged, 2);
        Assert.Contains(Logged.Skip(logged), entry => entry.Message.Contains("No space left on device"));
        Drive(10);
        Finish(Service.CheckProgression());

        logged = Logged.Count;
        Relaunch();
        Assert.DoesNotContain(Logged.Skip(logged), entry => entry.Level != LogLevel.Info);

        // The damaged progress was taken from the backup, which held the 50 driven.
        Assert.Equal([60f, 60f, 60f], Tasks.Select(task => task.Progress));
    }

    [Fact]
    public void AnUnversionedCalendarIsMigratedUntilThatSucceedsAndThenNeverAgain()
    {
        File.WriteAllText(FileOf("calendar"), """{"groupId":"calendar","events":[{"eventId":"0","stateJson":"{\"claimedRewards\":3}"}]}""");
        PaymentFails = true;
        Assert.Throws<IOException>(() => Finish(StartClient(this)));

        PaymentFails = false;
        for (int launch = 0; launch < 2; launch++)
        {
            Restart();
            Finish(StartClient(this));
        }
        Assert.Equal([3, 3], migrated);
    }

    [Fact]
    public void AGroupIdNeverBecomesAPath() =>
        Assert.Equal("groupId", Assert.Throws<ArgumentException>(() => Finish(StartClient(this, "../calendar"))).ParamName);

    /// <summary>What was logged since <paramref name="logged"/> beyond information: so many warnings, of a line each and with no exception.</summary>
    private void AssertWarnedInLinesOfTheirOwn(int logged, int count)
    {
        var complaints = Logged.Skip(logged).Where(entry => entry.Level != LogLevel.Info).ToList();
        Assert.Equal(count, complaints.Count);
        Assert.All(complaints, entry => Assert.True(entry is { Level: LogLevel.Warning, Exception: null } && !entry.Message.Contains('\n'), entry.ToString()));
    }

    // The file as a build before checks wrote it, whose damage is read entry by entry rather than named whole.
    private static string WithoutCheck(string file) => Encoding.UTF8.GetString(SaveCheck.InJson.Content(File.ReadAllBytes(file)));

    private static string WithDamagedFirstEvent(string text, string key, string damage)
    {
        var root = JsonNode.Parse(text)!;
        var state = root["events"]![0]!;
        string own = (string)state["stateJson"]!;
        state["stateJson"] = damage switch
        {
            "wrong type" => Regex.Replace(own, $"\"{key}\":[^,}}]+", $"\"{key}\":\"x\""),
            "huge number" => Regex.Replace(own, $"\"{key}\":[^,}}]+", $"\"{key}\":1e99999"),
            "below 0" => Regex.Replace(own, $"\"{key}\":[^,}}]+", $"\"{key}\":-1"),
            _ => own[..(own.Length / 2)],
        };
        return root.ToJsonString();
    }

    private void FinishAndClaimEveryTask()
    {
        while (Tasks.Count > 0)
        {
            Assert.InRange(Tasks.Count, Paid.Count <= 7 ? 3 : 1, 3);
            Drive(100);
            DailyTaskRuntime task = Tasks[0];
            Assert.Equal((true, false), (Finish(task.ClaimReward()), Finish(task.ClaimReward())));
            Finish(Service.CheckProgression());
        }
    }
}
