namespace Crumple.Engine;

/// <summary>One clip of an <see cref="Animator"/>, and the ways into and out of it.</summary>
/// <param name="Name">What <see cref="Animator.StateName"/> reports and <see cref="Animator.Play"/> takes.</param>
/// <param name="Seconds">The length of one pass.</param>
/// <param name="Pose">Writes the pose for a fraction 0..1 of the clip.</param>
public sealed record AnimationState(string Name, float Seconds, Action<float> Pose)
{
    /// <summary>Whether the clip starts over at its end. Otherwise it holds its last pose.</summary>
    public bool Loop { get; init; }

    /// <summary>The trigger that enters this state, from any state.</summary>
    public string? Trigger { get; init; }

    /// <summary>The name of the state that follows at the end of the clip.</summary>
    public string? Next { get; init; }

    /// <summary>Called after the pose is written whenever the clip reaches its end.</summary>
    public Action? Ended { get; init; }
}
