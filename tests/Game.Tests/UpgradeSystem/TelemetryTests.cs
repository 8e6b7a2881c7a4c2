/*
 * Checks the vehicle metrics, which are begun and ticked with explicit times, and the overlay that
 * shows their messages. The metrics read one shared body, so a test sets its position and velocity
 * before each tick; the overlay runs on simulated time instead.
 */
using UpgradeSystem;

namespace Crumple.Tests;

public sealed class TelemetryTests : TestGame
{
    private readonly Body body;

    public TelemetryTests() => body = new SceneObject("Car").Add(new Body());

    /// <summary>
    /// The factor of 3.6 turns metres per second into km/h.
    /// </summary>
    private VehicleMetricContext Context => new(body, SpeedMultiplier: 3.6f);

    [Fact]
    public void Acceleration_arms_first_and_counts_from_the_start()
    {
        var metric = new AccelToTargetSpeedMetric(Context, targetSpeed: 50, minArmingSpeed: 1);
        metric.Begin(10);
        body.Velocity = new(20, 0, 0);
        // 20 m/s is 72 km/h, above both speeds, but this tick only arms the metric. The next one
        // completes it at 12.5 - 10 = 2.5 seconds, and the tick at 13 changes nothing.
        metric.Tick(12);
        Assert.False(metric.IsDone);
        metric.Tick(12.5f);
        metric.Tick(13);
        Assert.Equal("Completed in 2.50 sec (speed: target 50 km/h, arm 1 km/h)", metric.CompletionLog);
    }

    [Fact]
    public void A_lost_car_fails_its_distance_but_keeps_its_top_speed()
    {
        VehicleMetricBase[] metrics = [new TravelDistanceMetric(Context, 0.1f), new MaxSpeedMetric(Context)];
        Array.ForEach(metrics, metric => metric.Begin(0));
        // Both places lie within 100 m of the start, so the target is not reached although the
        // path between them is longer. The top speed is 30 * 3.6 = 108.
        foreach (var (place, speed) in new[] { (90, 30), (-90, 10) })
        {
            (body.Transform.Position, body.Velocity) = (new(place, 0, 0), new(speed, 0, 0));
            Array.ForEach(metrics, metric => metric.Tick(1));
        }

        body.Owner.DestroyNow();
        Array.ForEach(metrics, metric => metric.Tick(2));
        Assert.Equal(["Failed: The rigid body was destroyed (distance: target 0.1 km)", "Completed (max speed: 108 km/h)"], metrics.Select(metric => metric.CompletionLog));
        Assert.Equal(-1, metrics[0].Parameters.Result);
    }

    [Fact]
    public void The_overlay_shows_messages_in_turn_for_two_seconds_each()
    {
        var line = UiRect.Create("Line").Owner.Add(new Label());
        var overlay = line.Owner.Add(new UpgradeDebugController { doneText = line, statsContainer = line.Rect, statsTemplate = null! });
        Frames();
        Array.ForEach(["a", "b", "c"], overlay.OnMetricDone);

        foreach (string expected in new[] { "a", "b", "c", "" })
        {
            // Reading one second into each two-second turn keeps clear of the moment when the text
            // changes.
            Seconds(1);
            Assert.Equal(expected, line.Text);
            Seconds(1);
        }

        overlay.OnMetricDone("d");
        Assert.Equal("d", line.Text);

        // Hidden while a message shows, the overlay takes up the queue with the next message once it is back.
        line.Owner.Active = false;
        Frames();
        line.Owner.Active = true;
        overlay.OnMetricDone("e");
        Assert.Equal("e", line.Text);
    }
}
