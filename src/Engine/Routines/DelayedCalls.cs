/*
 * Keeps waiting calls in a queue that RunDue goes through once per call, dropping, requeueing or
 * running each entry. An entry holds the epoch its owner had when it was added, and is dropped
 * uncalled once that differs. The count is taken first, so calls added during a pass wait for the
 * next.
 */
namespace Crumple.Engine;

/// <summary>Calls that are due at a game time, each tied to the life of an object or a component.</summary>
internal static class DelayedCalls
{
    private static readonly Queue<Entry> Pending = new();

    public static void Add(SceneElement owner, Action call, float seconds, float? period = null) =>
        Pending.Enqueue(new(owner, EpochOf(owner), call, Clock.Deadline(Clock.PreciseTime, seconds), period));

    public static void RunDue()
    {
        for (int left = Pending.Count; left > 0; left--)
        {
            Entry entry = Pending.Dequeue();
            if (entry.Owner is { IsDestroyed: true } or Component { removed: true } || entry.Epoch != EpochOf(entry.Owner))
                continue;

            if (Clock.PreciseTime < entry.Due)
            {
                Pending.Enqueue(entry);
                continue;
            }

            // Counts on from the due time, not from now, so lateness does not add up: due at 1.0
            // with period 0.5 and run at 1.2, it is next due at 1.5.
            if (entry.Period is { } period)
                Pending.Enqueue(entry with { Due = entry.Due + period });
            Log.Guard(entry.Call, entry.Owner);
        }
    }

    private static int EpochOf(SceneElement owner) => (owner as Component)?.CallEpoch ?? 0;

    private readonly record struct Entry(SceneElement Owner, int Epoch, Action Call, double Due, float? Period);
}
