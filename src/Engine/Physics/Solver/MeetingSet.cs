namespace Crumple.Engine;

/// <summary>The pairs in touch, in the order they met.</summary>
internal sealed class MeetingSet
{
    private readonly Dictionary<long, Meeting> byColliders = [];
    private readonly Stack<Meeting> spare = [];

    public List<Meeting> All { get; } = [];

    public Meeting? Find(ColliderLink a, ColliderLink b) => byColliders.GetValueOrDefault(KeyOf(a, b));

    public Meeting Add(ColliderLink a, ColliderLink b)
    {
        Meeting meeting = spare.TryPop(out Meeting? used) ? used : new Meeting();
        (meeting.A, meeting.B, meeting.Phase) = (a, b, MeetingPhase.Enter);
        byColliders.Add(KeyOf(a, b), meeting);
        All.Add(meeting);
        return meeting;
    }

    /// <summary>Forgets the pairs that have parted and readies the others for the next step.</summary>
    public void Advance()
    {
        int kept = 0;
        for (int i = 0; i < All.Count; i++)
        {
            Meeting meeting = All[i];
            meeting.IsFound = false;
            meeting.Points.Clear();
            if (meeting.Phase == MeetingPhase.Exit)
            {
                byColliders.Remove(KeyOf(meeting.A, meeting.B));

                // A spare meeting that still named its colliders would keep their destroyed scenes alive.
                (meeting.A, meeting.B) = (null!, null!);
                spare.Push(meeting);
                continue;
            }

            meeting.Phase = MeetingPhase.Stay;
            All[kept++] = meeting;
        }

        All.RemoveRange(kept, All.Count - kept);
    }

    private static long KeyOf(ColliderLink a, ColliderLink b) => ((long)Math.Min(a.Id, b.Id) << 32) | (uint)Math.Max(a.Id, b.Id);
}
