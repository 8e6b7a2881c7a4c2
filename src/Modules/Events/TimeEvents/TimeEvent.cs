namespace Modules.Events;

/// <summary>One live event on the client. Its group makes it anew from every snapshot.</summary>
public abstract class TimeEvent(TimeEventDefinition definition, TimeEventContext context)
{
    public TimeEventDefinition Definition { get; } = definition ?? throw new ArgumentNullException(nameof(definition));
    public TimeEventContext Context { get; } = context ?? throw new ArgumentNullException(nameof(context));
    public string GroupId => Context.GroupId;
    public string EventId => Context.EventId;

    public abstract bool IsReady { get; }
    public abstract bool IsStarted { get; }

    /// <summary>The group completes an ended event in its next progression pass.</summary>
    public abstract bool IsEnded { get; }

    /// <summary>The event stays active until the group's window runs out.</summary>
    public virtual bool WaitForGroupExpiration => false;

    /// <summary>Reads the event's state from the server.</summary>
    public abstract Task Refresh();

    public abstract Task Reset();

    /// <summary>About once a second; true when the event's status changed.</summary>
    public abstract Task<bool> Tick();

    /// <summary>The event's own countdown, if it has one.</summary>
    public virtual bool TryGetSecondsRemaining(out float seconds)
    {
        seconds = 0f;
        return false;
    }

    /// <summary>Sends the server what it does not know yet.</summary>
    public virtual Task Save() => Task.CompletedTask;

    /// <summary>Called on all the events that a pass completes, before the first of them is.</summary>
    public virtual void PrepareForCompletion() { }

    public virtual Task Complete() => Save();

    /// <summary>Takes over what the object that stood for this event until now has not saved.</summary>
    public virtual void TakeOverFrom(TimeEvent previous) { }
}
