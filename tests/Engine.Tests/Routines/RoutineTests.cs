/*
 * Pins down when routines, repeated calls, awaitables and the gate continue, relative to frames
 * and to each other. Tests start work, advance the game with Frames or Seconds, and compare a
 * recorded list or counter with the expected order. Routines and repeated calls run on the host
 * component, while the async tests depend on continuations coming back to the main thread. The
 * last test checks the fixed steps of one long frame.
 */
namespace Crumple.Tests;

public sealed class RoutineTests : TestGame
{
    private readonly Component host = new SceneObject("host").Add<Idle>();

    public RoutineTests() => Frames();

    [Fact]
    public void EachWaitTakesItsNumberOfFrames()
    {
        var frames = new List<long>();
        long start = Clock.Frame;
        host.StartRoutine(Steps());
        // The routine runs up to its first yield inside StartRoutine, so the first entry is there
        // before any frame has passed.
        Assert.Equal([0], frames);
        Frames(30);
        Assert.Equal([0, 1, 1, 2, 3, 9, 9, 10], frames);

        IEnumerator<Wait> Steps()
        {
            frames.Add(0);
            // Frames expected after each wait: next frame 1, end of frame 1, the following end of
            // frame 2, zero seconds 3, a tenth of a second 9, a condition already true still 9,
            // and the inner routine 10. A zero wait thus costs a frame and a true condition none.
            foreach (Wait wait in (Wait[])[Wait.NextFrame, Wait.EndOfFrame, Wait.EndOfFrame, Wait.Seconds(0f), Wait.Seconds(0.1f),
                Wait.Until(() => true), Wait.For(Inner())])
            {
                yield return wait;
                frames.Add(Clock.Frame - start);
            }
        }

        static IEnumerator<Wait> Inner()
        {
            yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void RoutinesOutliveDisablingButNotDeactivationWhileCallsRunUntilCancelled()
    {
        int calls = 0;
        Routine routine = host.StartRoutine(Forever());
        host.CallEvery(0.1f, 0.1f, () => calls++);

        host.IsEnabled = false;
        Seconds(0.2f);
        Assert.True(routine.IsRunning);

        // Switching off and on without a frame between still ends the routine. The calls go on:
        // two in the first 0.2 s and a third in the next 0.1 s, then none after CancelCalls.
        host.Owner.Active = false;
        host.Owner.Active = true;
        Seconds(0.1f);
        host.CancelCalls();
        Seconds(1f);
        Assert.Equal((false, 3), (routine.IsRunning, calls));

        static IEnumerator<Wait> Forever()
        {
            while (true)
                yield return Wait.NextFrame;
        }
    }

    [Fact]
    public void AwaitablesResumeInOrderOnTheMainThreadWhateverHappensToTheScene()
    {
        var order = new List<string>();
        var signal = new TaskCompletionSource();
        Scenes.Register("Next", () => { });
        Scenes.Load("Next");
        // Game time stands still, so the delay can finish only if it counts real time.
        Clock.Scale = 0f;

        Task all = Task.WhenAll(
            After(Awaitable.Delay(0.5f), "delay"), After(Awaitable.NextFrame(), "first"), After(Awaitable.NextFrame(), "second"),
            After(Background.Run(() => { }), "pool"), After(signal.Task, "signal"), After(Task.CompletedTask, "finished"));
        // The continuation runs within SetResult, because this is already the main thread. That is
        // why "signal" is recorded before any frame.
        signal.SetResult();
        Assert.Equal(["finished", "signal"], order);

        Finish(all);
        Assert.Equal(["finished", "signal", "pool", "first", "second", "delay"], order);

        async Task After(Task task, string name)
        {
            await task;
            order.Add(MainThread.IsCurrent ? name : "wrong thread");
        }
    }

    [Fact]
    public void TheGateServesInArrivalOrderAndSkipsWhoeverGaveUp()
    {
        var gate = new AsyncGate();
        var order = new List<int>();
        using var giveUp = new CancellationTokenSource();
        foreach (int i in (int[])[0, 1, 2, 3])
        {
            gate.Run(async () =>
            {
                // Entry 0 runs at once and holds the gate for a frame while the others queue.
                // Entry 1 gives up in the queue, and the exception from entry 2 must still release
                // the gate for entry 3.
                order.Add(i);
                await Awaitable.NextFrame();
                if (i == 2)
                    throw new InvalidOperationException("nobody awaits this");
            }, i == 1 ? giveUp.Token : default).Forget();
        }

        Assert.Equal([0], order);
        Assert.False(gate.TryTake());
        giveUp.Cancel();
        Frames(4);

        Assert.Equal([0, 2, 3], order);
        Assert.True(gate.TryTake());
        ExpectError("nobody awaits this");
    }

    [Fact]
    public void NothingResumesAfterQuitting()
    {
        var signal = new TaskCompletionSource();
        bool resumed = false;
        WaitForSignal().Forget();

        // The signal comes only after the restart, so the waiting method belongs to the game that
        // has ended and must stay suspended.
        Restart();
        signal.SetResult();
        Frames(3);
        Assert.False(resumed);

        async Task WaitForSignal()
        {
            await signal.Task;
            resumed = true;
        }
    }

    [Fact]
    public void ALongFrameCatchesUpAtMostFiveSteps()
    {
        long before = Clock.StepCount;
        Time.Advance(TimeSpan.FromSeconds(3));
        Loop.Frame();
        Assert.Equal(5, Clock.StepCount - before);
    }

    private sealed class Idle : Component;
}
