/*
 * Steps game time over hand-made Animator states, whose callbacks record what was played, to check
 * how clips end, replay and answer triggers.
 */
namespace Crumple.Tests;

public sealed class AnimatorTests : TestGame
{
    [Fact]
    public void AClipEndsOnceHoldsItsPoseAndReplaysOnReuse()
    {
        var (pose, ends) = (-1f, 0);
        var animator = new SceneObject("door").Add(new Animator { States = [new("closing", 1f, t => pose = t) { Ended = () => ends++ }] });
        Seconds(2.5f);
        // The pose stops at 1 and Ended runs once, while NormalizedTime counts on to 2.5.
        Assert.Equal((1f, 1), (pose, ends));
        Assert.Equal(2.5f, animator.NormalizedTime, 0.05f);

        animator.IsEnabled = false;
        // A value no clip sets, so any call while disabled would show.
        pose = -1f;
        Frames(5);
        Assert.Equal(-1f, pose);

        animator.IsEnabled = true;
        Seconds(0.5f);
        Assert.Equal(0.5f, pose, 0.05f);
    }

    [Fact]
    public void ATriggerEntersItsStateUnlessItWasReset()
    {
        var animator = new SceneObject("button").Add(new Animator
        {
            States = [new("idle", 1f, _ => { }) { Loop = true }, new("bounce", 0.5f, _ => { }) { Trigger = "press", Next = "idle" }],
        });
        animator.SetTrigger("press");
        animator.ResetTrigger("press");
        Frames();
        Assert.Equal("idle", animator.StateName);

        animator.SetTrigger("press");
        Frames();
        Assert.Equal("bounce", animator.StateName);
        // Outlasts the 0.5 second bounce, so Next leads back to idle.
        Seconds(0.6f);
        Assert.Equal("idle", animator.StateName);
    }
}
