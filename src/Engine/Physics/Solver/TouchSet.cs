/*
 * Keeps each pair in a dictionary for lookup and in a list for order, and reuses the meetings of
 * parted pairs. Find has to come before Add, since adding a known pair throws. A pair marked Exit
 * stays listed until Advance, so its parting can still be read.
 */
namespace Crumple.Engine;

/// <summary>The pairs in touch, in the order they met.</summary>
internal sealed class TouchSet
{
    private readonly Dictionary<long, Meeting> byColliders = [];
    private readonly Stack<Meeting> spare = [];

    public List<Meeting> All { get; } = [];

    public Meeting? Find(ColliderLink a, ColliderLink b) => byColliders.GetValueOrDefault(KeyOf(a, b));

    public Meeting Add(ColliderLink a, ColliderLink b)
    {
        Meeting touch = spare.TryPop(out Meeting? used) ? used : new Meeting();
        (touch.A, touch.B, touch.Phase) = (a, b, MeetingPhase.Enter);
        byColliders.Add(KeyOf(a, b), touch);
        All.Add(touch);
        return touch;
    }

    /// <summary>Forgets the pairs that have parted and readies the others for the next step.</summary>
    public void Advance()
    {
        int kept = 0;
        for (int i = 0; i < All.Count; i++)
        {
            Meeting touch = All[i];
            touch.IsFound = false;
            touch.Points.Clear();
            if (touch.Phase == MeetingPhase.Exit)
            {
                byColliders.Remove(KeyOf(touch.A, touch.B));
                spare.Push(touch);
                continue;
            }

            touch.Phase = MeetingPhase.Stay;
            // Closes gaps in place and keeps the order: if the second of three has parted, the
            // third moves to index 1.
            All[kept++] = touch;
        }

        All.RemoveRange(kept, All.Count - kept);
    }

    /// <summary>
    /// The smaller Id goes in the upper half, so 7 with 3 and 3 with 7 share a key.
    /// </summary>
    private static long KeyOf(ColliderLink a, ColliderLink b) => ((long)Math.Min(a.Id, b.Id) << 32) | (uint)Math.Max(a.Id, b.Id);
}
