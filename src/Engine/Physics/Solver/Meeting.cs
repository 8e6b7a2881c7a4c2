namespace Crumple.Engine;

internal enum MeetingPhase { Enter, Stay, Exit }

/// <summary>Two colliders that touch or overlap, followed from step to step.</summary>
internal sealed class Meeting
{
    public ColliderLink A { get; set; } = null!;
    public ColliderLink B { get; set; } = null!;
    public MeetingPhase Phase { get; set; }

    /// <summary>Whether the present step has found the pair.</summary>
    public bool IsFound { get; set; }

    /// <summary>B's velocity minus A's before the solver.</summary>
    public Vector3 RelativeVelocity { get; set; }

    public List<MeetingPoint> Points { get; } = [];
}

/// <summary>One solved contact. The normal points from A to B.</summary>
internal readonly record struct MeetingPoint(Vector3 OnA, Vector3 OnB, Vector3 Normal, float Impulse);
