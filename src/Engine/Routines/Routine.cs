/*
 * Steps an iterator until it yields a wait that is still open, then parks the routine in one of
 * three queues, chosen by the kind of that wait. Start runs the first steps inside the call;
 * later, ResumeAll takes out each routine of its queue once, and Resume puts back those still
 * running. Stopping only sets a flag or shows as a changed epoch of the owner, so a stopped
 * routine leaves its queue when that is next resumed.
 */
namespace Crumple.Engine;

/// <summary>A procedure that runs over several frames. It ends with its component, or when that component's object is deactivated.</summary>
public sealed class Routine
{
    private static readonly Queue<Routine> InFrame = new();
    private static readonly Queue<Routine> AfterPhysics = new();
    private static readonly Queue<Routine> AtEndOfFrame = new();

    private readonly Component owner;
    private readonly int epoch;
    private readonly Stack<IEnumerator<Wait>> nesting = new();
    private bool stopped;
    private Wait wait;
    private double due;
    private long waitingSince;

    private Routine(Component owner, IEnumerator<Wait> steps)
    {
        this.owner = owner;
        epoch = owner.RoutineEpoch;
        stopped = !owner.Owner.ActiveInHierarchy || owner.removed;
        nesting.Push(steps);
    }

    public bool IsRunning => !stopped && epoch == owner.RoutineEpoch;

    /// <summary>
    /// The first two kinds are due whenever their own queue is resumed. The others share the
    /// in-frame queue and need a later frame than the one they began in, even for 0 seconds.
    /// </summary>
    private bool IsDue => wait.kind switch
    {
        WaitKind.EndOfFrame or WaitKind.PhysicsStep => true,
        _ when waitingSince == Clock.Frame => false,
        WaitKind.Seconds => Clock.PreciseTime >= due,
        WaitKind.RealSeconds => Clock.PreciseUnscaledTime >= due,
        WaitKind.Condition => ((Func<bool>)wait.subject!)(),
        _ => true,
    };

    public void Stop() => stopped = true;

    internal static Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        routine.Resume(starting: true);
        return routine;
    }

    internal static void ResumeInFrame() => ResumeAll(InFrame);

    internal static void ResumeAfterPhysics() => ResumeAll(AfterPhysics);

    internal static void ResumeAtEndOfFrame() => ResumeAll(AtEndOfFrame);

    private static void ResumeAll(Queue<Routine> waiting)
    {
        // Counted first, because a routine that yields the same kind of wait again rejoins this
        // queue and must not resume twice in one pass.
        for (int left = waiting.Count; left > 0; left--)
            waiting.Dequeue().Resume(starting: false);
    }

    private void Resume(bool starting)
    {
        try
        {
            if (IsRunning && (starting || IsDue))
                RunToNextWait();
        }
        catch (Exception exception)
        {
            stopped = true;
            Log.Exception(exception, owner);
        }

        if (IsRunning)
            (wait.kind switch { WaitKind.PhysicsStep => AfterPhysics, WaitKind.EndOfFrame => AtEndOfFrame, _ => InFrame }).Enqueue(this);
    }

    private void RunToNextWait()
    {
        while (IsRunning)
        {
            IEnumerator<Wait> steps = nesting.Peek();
            if (!steps.MoveNext())
            {
                nesting.Pop();
                // Finished nested steps hand back to the outer ones without a wait; only an empty
                // stack ends the routine.
                stopped |= nesting.Count == 0;
                continue;
            }

            wait = steps.Current;
            // Nested steps begin at once, and a condition that already holds costs no frame.
            if (wait.kind == WaitKind.Nested)
                nesting.Push((IEnumerator<Wait>)wait.subject!);
            else if (wait.kind != WaitKind.Condition || !((Func<bool>)wait.subject!)())
                break;
        }

        waitingSince = Clock.Frame;
        due = Clock.Deadline(wait.kind == WaitKind.RealSeconds ? Clock.PreciseUnscaledTime : Clock.PreciseTime, wait.seconds);
    }
}
