/*
 * Checks that objects too far behind the reference are switched off in small batches after an
 * interval, and that blocking the flow restarts that interval.
 */
using Modules.Distance.Runtime;

namespace Crumple.Tests;

public sealed class DistanceCheckTests : TestGame
{
    private readonly Transform reference;
    private readonly Checker checker;

    public DistanceCheckTests() => (reference, checker) = (new SceneObject("Camera").Transform, new SceneObject("Checker").Add<Checker>());

    [Fact]
    public void WhatIsLeftBehindIsDeactivatedAFewPerFrameAndThenTheCheckEnds()
    {
        // At 21 behind an object goes, at exactly 20 it stays.
        var objects = Track([.. Enumerable.Repeat(-21f, 25), -20f]);
        Until(() => !objects[0].Active);
        Assert.Equal(3, objects.Count(one => !one.Active));
        Seconds(2f);
        Assert.Equal(25, objects.Count(one => !one.Active));

        // Now the last object is 21 behind as well; once it is off, nothing is left to check and
        // the checker disables itself.
        reference.Position = Vector3.Right;
        Until(() => !checker.IsEnabled);
        Assert.False(objects[^1].Active);
    }

    [Fact]
    public void ABlockedFlowRestartsWithAFreshIntervalAndSkipsWhatWasDestroyed()
    {
        var objects = Track([-30f, -30f]);
        Seconds(0.9f);
        checker.BlockFlow(true);
        objects[0].Destroy();
        Seconds(2f);
        checker.BlockFlow(false);
        // The two waits make 1.8 s, yet the object is still active, so the time before the block
        // does not count.
        Seconds(0.9f);
        Assert.True(objects[1].Active);
        Seconds(0.3f);
        Assert.False(objects[1].Active);
    }

    private SceneObject[] Track(float[] places)
    {
        // Y and z are far off on purpose: only the distance along x may decide.
        SceneObject[] objects = [.. places.Select(x => new SceneObject("Prop") { Transform = { Position = new(x, 100f, 100f) } })];
        checker.Init(reference, objects);
        checker.StartFlow();
        return objects;
    }

    private sealed class Checker : DistanceCheckJobs;
}
