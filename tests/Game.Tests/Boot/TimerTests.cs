/*
 * Covers time checks made in whole seconds, countdowns that run in game time together with the
 * label showing them, and a clock asked of a server. The components sit on one scene object, and
 * the tests move time on by setting Time.UtcNow or by running the game for some seconds.
 */
namespace Crumple.Tests;

public sealed class TimerTests : TestGame
{
    private readonly SceneObject holder = new("Timers");

    [Theory]
    [InlineData("09:59:59.900", "10:00:00.100", 1, true, true)]
    [InlineData("10:00:00.000", "10:00:00.999", 1, false, false)]
    [InlineData("23:59:00", "1.00:01:00", 60, true, false)]
    public void ElapsedTimeIsJudgedInWholeSeconds(string last, string now, double target, bool passed, bool passedByTimeOfDay)
    {
        var timer = holder.Add<CheckTimer>();
        var day = Time.UtcNow.Date;
        var lastDate = day + TimeSpan.Parse(last);
        Time.UtcNow = day + TimeSpan.Parse(now);

        // From 59.900 to 00.100 is only 0.2 seconds, but the whole second changes, so a target of
        // 1 has passed. Across midnight the dates are two minutes apart, while the time of day
        // alone seems to run backwards.
        Assert.Equal((passed, passedByTimeOfDay), (timer.TimeLeft(lastDate, target), timer.TimeOfDayLeft(lastDate, target)));
    }

    [Theory]
    [InlineData("9.02:03:04.5", "218:03:03")]
    [InlineData("01:00:05.5", "1:00:04")]
    [InlineData("00:05:07.5", "05:06")]
    [InlineData("00:00:00.5", "")]
    public void ACountdownRunsInGameTime(string span, string afterOneSecond)
    {
        var timers = holder.Add<TimeManager>();
        var ended = new List<bool>();
        // Records whether the timer still exists when its end is announced; it must be gone by
        // then.
        TimeManager.OnCountDownOver += id => ended.Add(timers.IfTimerExist(id));
        timers.StartTimer(TimeSpan.Parse(span), TimerId.CarGift);

        Seconds(1);

        // Nine days and two hours show as 218 hours, fractions are cut off, and hours are left out
        // when there are none.
        Assert.Equal(afterOneSecond, timers.GetTimerString(TimerId.CarGift));
        Assert.Equal(afterOneSecond == "" ? [false] : [], ended);
    }

    [Fact]
    public void ALabelKeepsItsButtonBlockedUntilTheCountdownIsOver()
    {
        holder.Add<TimeManager>().StartTimer(TimeSpan.FromSeconds(3), TimerId.CarGift);
        var (label, button) = (holder.Add<Label>(), holder.Add<Button>());
        holder.Add(new CountdownTimer { timer = label, timerId = TimerId.CarGift, useButton = holder.Add<GUIButton>() });

        Seconds(0.5f);
        Assert.Equal(("00:02", false), (label.Text, button.Interactable));
        Seconds(3);
        Assert.Equal(("Open", true), (label.Text, button.Interactable));
    }

    [Theory]
    [InlineData(200, "Sun, 06 Nov 1994 08:49:37 GMT", true)]
    [InlineData(200, null, false)]
    [InlineData(503, "Sun, 06 Nov 1994 08:49:37 GMT", false)]
    public void TheWorldClockOnlyAnnouncesItsOutcome(int status, string? date, bool succeeds)
    {
        using var server = new LoopbackServer(_ => new(Status: status, Date: date));
        var timer = holder.Add(new GlobalTimer { worldClockAddress = server.Address });
        bool? outcome = null;
        GlobalTimer.OnDateRetriveSucsess += () => outcome = true;
        GlobalTimer.OnDateRetriveFiled += () => outcome = false;

        timer.FetchTime();
        UntilNetwork(() => outcome != null);

        // Success needs both status 200 and a date; otherwise one retry is counted.
        Assert.Equal((succeeds, succeeds, succeeds ? 0 : 1), (outcome!.Value, timer.datesRetrieved, timer.retryAttempt));
        // Even a date that was received does not replace the game's own time.
        Assert.Equal(Time.UtcNow, GlobalTimer.GetGlobalTime());
    }
}
