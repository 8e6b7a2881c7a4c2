namespace Crumple.Engine;

internal enum WaitKind { NextFrame, EndOfFrame, PhysicsStep, Seconds, RealSeconds, Condition, Nested }

/// <summary>What a routine yields to say when it goes on. A value can be kept and yielded again.</summary>
public readonly struct Wait
{
    internal readonly WaitKind kind;
    internal readonly float seconds;
    internal readonly object? subject;

    private Wait(WaitKind kind, float seconds = 0f, object? subject = null) => (this.kind, this.seconds, this.subject) = (kind, seconds, subject);

    public static Wait NextFrame => default;

    /// <summary>After drawing. Two in a row take two frames.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame);

    /// <summary>After the next run of the solver.</summary>
    public static Wait PhysicsStep => new(WaitKind.PhysicsStep);

    /// <summary>Game seconds; 0 is the next frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Seconds that ignore the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Tests the condition at once and then every frame.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, subject: condition);

    /// <summary>Runs other steps as part of this routine.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(WaitKind.Nested, subject: steps);

    public static Wait For(Routine routine) => Until(() => !routine.IsRunning);

    public static Wait For(Task task) => Until(() => task.IsCompleted);
}
