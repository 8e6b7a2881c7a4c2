namespace Crumple.Engine;

/// <summary>
/// Behaviour attached to a scene object. Hooks run by <see cref="HookOrderAttribute"/>, then in creation order;
/// an exception in one is logged and ends only that call.
/// </summary>
public abstract class Component : SceneElement
{
    private static long created;

    internal bool removed;
    internal HookSet listedFor;

    private SceneObject? owner;
    private bool isEnabled = true;
    private bool awake;
    private bool destroyed;

    public override SceneObject Owner => owner ?? throw new InvalidOperationException($"The {GetType().Name} is on no scene object yet.");
    public override bool IsDestroyed => destroyed;
    public Transform Transform => Owner.Transform;

    /// <summary>The component's own switch. Switched off, it gets no step hooks but keeps its routines and delayed calls.</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            Refresh();
        }
    }

    /// <summary>Between <see cref="Enabled"/> and <see cref="Disabled"/>: switched on, on an active object.</summary>
    public bool IsRunning { get; private set; }

    internal HookInfo Hooks { get; private set; } = null!;
    internal long CreationIndex { get; private set; }
    internal bool Started { get; private set; }

    /// <summary>Counts how often all routines were ended; a routine runs only while the count is the one it began with.</summary>
    internal int RoutineEpoch { get; private set; }

    internal int CallEpoch { get; private set; }

    /// <summary>Runs a routine up to its first wait. On an inactive object it does not run at all.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Routine.Start(this, steps);

    public void StopRoutines() => RoutineEpoch++;

    /// <summary>Calls back after a time in game seconds, also while switched off, unless destroyed by then.</summary>
    public void CallAfter(float seconds, Action call) => DelayedCalls.Add(this, call, seconds);

    /// <summary>Like <see cref="CallAfter"/>, repeating until cancelled.</summary>
    public void CallEvery(float first, float period, Action call) => DelayedCalls.Add(this, call, first, period);

    public void CancelCalls() => CallEpoch++;

    /// <summary>Takes this one component away. It is disabled and hidden from look-ups at once, and destroyed at the end of the frame.</summary>
    public void Remove()
    {
        if (removed || destroyed)
            return;

        removed = true;
        StopRoutines();
        Refresh();
        Lifecycle.DestroyLater(this);
    }

    /// <summary>Once, when the object first becomes active, whether or not the component is switched on.</summary>
    protected virtual void Wake() { }

    protected virtual void Enabled() { }

    /// <summary>Once, after the first enabling and before the first step.</summary>
    protected virtual void Start() { }

    protected virtual void PhysicsStep() { }

    protected virtual void FrameStep() { }

    protected virtual void LateFrameStep() { }

    protected virtual void Disabled() { }

    /// <summary>Only for a component that woke. The object can still be read.</summary>
    protected virtual void Destroyed() { }

    /// <summary>The object, or one of its ancestors, got another parent.</summary>
    protected virtual void ParentChanged() { }

    /// <summary>A collider of the body on this object began to touch another. Made after the step, also while switched off.</summary>
    protected virtual void CollisionEntered(Collision collision) { }

    /// <summary>In each further step of the touch, unless both sides are at rest.</summary>
    protected virtual void CollisionStayed(Collision collision) { }

    protected virtual void CollisionExited(Collision collision) { }

    /// <summary>A collider entered the trigger on this object, or the body on this object entered the trigger <paramref name="other"/>.</summary>
    protected virtual void TriggerEntered(Collider other) { }

    protected virtual void TriggerStayed(Collider other) { }

    /// <summary>Also when a collider was switched off inside, but not when it was destroyed.</summary>
    protected virtual void TriggerExited(Collider other) { }

    /// <summary>The program went to the background (true), or came back (false).</summary>
    protected virtual void AppPaused(bool paused) { }

    protected virtual void AppFocusChanged(bool focused) { }

    protected virtual void AppQuitting() { }

    /// <summary>Fills a fresh component of a copied tree. By default the public fields and settable properties are taken over.</summary>
    protected internal virtual void CopyFrom(Component original, TreeCopy tree) => tree.CopyPublicState(original, this);

    internal void AttachTo(SceneObject sceneObject)
    {
        if (owner is not null)
            throw new InvalidOperationException($"{this} is on an object already.");

        owner = sceneObject;
        Hooks = HookInfo.Of(GetType());
        CreationIndex = ++created;
    }

    /// <summary>Runs whichever of wake, enable and disable are due. A hook may switch things again, so each test is made afresh.</summary>
    internal void Refresh()
    {
        if (owner is null || destroyed)
            return;

        if (!awake && owner.ActiveInHierarchy && !removed)
        {
            awake = true;
            Run(Hook.Wake);
        }

        // A duplicate that destroys itself on waking must not go on to subscribe or start.
        bool shouldRun = isEnabled && owner.ActiveInHierarchy && !removed && (Started || IsRunning || !owner.IsDoomed);
        if (shouldRun == IsRunning)
            return;

        IsRunning = shouldRun;
        if (shouldRun)
            StepHooks.Enlist(this);
        Run(shouldRun ? Hook.Enabled : Hook.Disabled);
    }

    internal void RunStart()
    {
        Started = true;
        StepHooks.Enlist(this);
        Run(Hook.Start);
    }

    internal void RunDestroyed()
    {
        if (!awake)
            return;

        awake = false;
        Run(Hook.Destroyed);
    }

    internal void EndDestruction() => destroyed = removed = true;

    /// <summary>Passes on a notice that is due whether or not the component is switched on.</summary>
    internal void Notify(Hook hook, bool flag = false)
    {
        if (awake && !removed)
            Run(hook, flag);
    }

    /// <summary>The pose or the parent of this object or of an ancestor was written. Only after <see cref="Transform.ReportMoves"/>.</summary>
    internal virtual void Moved() { }

    internal void NotifyContact(MeetingPhase phase, Collision collision)
    {
        if (!awake || removed)
            return;

        try
        {
            switch (phase)
            {
                case MeetingPhase.Enter: CollisionEntered(collision); break;
                case MeetingPhase.Stay: CollisionStayed(collision); break;
                case MeetingPhase.Exit: CollisionExited(collision); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    internal void NotifyTrigger(MeetingPhase phase, Collider other)
    {
        if (!awake || removed)
            return;

        try
        {
            switch (phase)
            {
                case MeetingPhase.Enter: TriggerEntered(other); break;
                case MeetingPhase.Stay: TriggerStayed(other); break;
                case MeetingPhase.Exit: TriggerExited(other); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    internal void Run(Hook hook, bool flag = false)
    {
        try
        {
            switch (hook)
            {
                case Hook.PhysicsStep: PhysicsStep(); break;
                case Hook.FrameStep: FrameStep(); break;
                case Hook.LateFrameStep: LateFrameStep(); break;
                case Hook.Wake: Wake(); break;
                case Hook.Enabled: Enabled(); break;
                case Hook.Start: Start(); break;
                case Hook.Disabled: Disabled(); break;
                case Hook.Destroyed: Destroyed(); break;
                case Hook.ParentChanged: ParentChanged(); break;
                case Hook.AppPaused: AppPaused(flag); break;
                case Hook.AppFocusChanged: AppFocusChanged(flag); break;
                case Hook.AppQuitting: AppQuitting(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
