namespace Crumple.Engine;

/// <summary>Plays one of its states at a time. Switched off it writes no pose; switched on it starts again from the first state.</summary>
public sealed class Animator : Component
{
    private static readonly List<Animator> Running = [];
    private static readonly List<Animator> Batch = [];

    private readonly List<string> pendingTriggers = [];
    private AnimationState? state;

    /// <summary>The first one plays on enabling.</summary>
    public IReadOnlyList<AnimationState> States { get; set; } = [];

    /// <summary>Whether the animator ignores the time scale, as screens do.</summary>
    public bool Unscaled { get; set; }

    public IEnumerable<string> Triggers => States.Select(s => s.Trigger).OfType<string>();

    /// <summary>Empty while the animator is off.</summary>
    public string StateName => state?.Name ?? "";

    /// <summary>Passes of the current clip so far. It keeps growing past 1, also when the clip does not loop.</summary>
    public float NormalizedTime { get; private set; }

    /// <summary>Enters the trigger's state at the next update. An unknown trigger is ignored.</summary>
    public void SetTrigger(string trigger)
    {
        if (!pendingTriggers.Contains(trigger))
            pendingTriggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => pendingTriggers.Remove(trigger);

    /// <summary>Starts the named state from its beginning.</summary>
    public void Play(string stateName) =>
        Enter(States.FirstOrDefault(s => s.Name == stateName) ?? throw new ArgumentException($"No state \"{stateName}\".", nameof(stateName)));

    internal static void AdvanceAll(float seconds, float unscaledSeconds)
    {
        // Poses and end calls switch animators on and off, so work on a copy.
        Batch.Clear();
        Batch.AddRange(Running);
        foreach (var animator in Batch)
        {
            try
            {
                animator.Advance(animator.Unscaled ? unscaledSeconds : seconds);
            }
            catch (Exception failure)
            {
                Log.Exception(failure);
            }
        }
    }

    protected override void Enabled()
    {
        Running.Add(this);
        Enter(States.Count > 0 ? States[0] : null);
    }

    protected override void Disabled()
    {
        Running.Remove(this);
        pendingTriggers.Clear();
        state = null;
    }

    private void Enter(AnimationState? next)
    {
        state = next;
        NormalizedTime = 0f;
    }

    private void Advance(float seconds)
    {
        if (state is null)
            return;

        TakeTrigger();
        var playing = state;
        var before = NormalizedTime;
        NormalizedTime += playing.Seconds > 0f ? seconds / playing.Seconds : 1f;
        playing.Pose(playing.Loop ? NormalizedTime % 1f : MathF.Min(NormalizedTime, 1f));

        var reachedEnd = playing.Loop ? (int)NormalizedTime > (int)before : before < 1f && NormalizedTime >= 1f;
        if (!reachedEnd)
            return;

        if (playing.Next is not null)
            Play(playing.Next);
        playing.Ended?.Invoke();
    }

    private void TakeTrigger()
    {
        if (pendingTriggers.Count == 0)
            return;

        var trigger = pendingTriggers[0];
        pendingTriggers.RemoveAt(0);
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Trigger == trigger)
                Enter(States[i]);
        }
    }
}
